/*
 * Finds a roadmap's asset reference by id, taking the first match. An unlisted id gives null,
 * which RoadmapDataHelper turns into an exception.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Where each roadmap is found.</summary>
public sealed class RoadmapDataList : DataAsset
{
    public List<Roadmap> RoadmapList { get; init; } = [];

    public AssetReference<RoadmapData>? GetRoadmapData(RoadmapId id) =>
        RoadmapList.Find(roadmap => roadmap.Id == id)?.AssetReference;

    public sealed record Roadmap(RoadmapId Id, AssetReference<RoadmapData> AssetReference);
}
