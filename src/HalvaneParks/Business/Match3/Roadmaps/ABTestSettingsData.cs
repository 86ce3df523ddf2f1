using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Whether the roadmap test runs and how it splits the players. A new version draws everyone again.</summary>
public sealed class ABTestSettingsData : DataAsset
{
    public List<RoadmapWeights> RoadmapWeightsForNewUsers { get; init; } = [];
    public List<RoadmapWeights> RoadmapWeightsForExistingUsers { get; init; } = [];
    public bool IsEnabled { get; init; }
    public int Version { get; init; }
}
