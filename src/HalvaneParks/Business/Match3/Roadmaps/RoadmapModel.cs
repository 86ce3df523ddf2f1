/*
 * Gives access to the saved assignment held in Model. The properties keep no copy, so replacing
 * Model changes what they return at once.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The roadmap that the player has been given.</summary>
public sealed class RoadmapModel : DataAsset
{
    public RoadmapSerializableModel Model { get; set; } = new();

    public RoadmapId RoadmapId
    {
        get => Model.RoadmapId;
        set => Model.RoadmapId = value;
    }
    public int RoadmapVersion
    {
        get => Model.RoadmapVersion;
        set => Model.RoadmapVersion = value;
    }

    /// <summary>
    /// Sets both together, because the version tells whether this id is still current.
    /// </summary>
    public void SetRoadmap(RoadmapId id, int version) => (RoadmapId, RoadmapVersion) = (id, version);
}
