using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved roadmap, and the version of the test under which it was assigned.</summary>
public sealed class RoadmapSerializableModel
{
    [Stored]
    public RoadmapId RoadmapId { get; set; }

    [Stored]
    public int RoadmapVersion { get; set; }

    public void Reset() => (RoadmapId, RoadmapVersion) = (RoadmapId.None, 0);
}
