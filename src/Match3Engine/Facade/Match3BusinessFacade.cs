namespace Match3Engine;

/// <summary>The only door into the simulation: commands go in, events come out.</summary>
public sealed partial class Match3BusinessFacade : DataAsset
{
    public Match3Rules? Rules { get; init; }
    public CurrentLevelModel LevelModel { get; init; } = new();
    public Match3TrackingFacade TrackingFacade { get; init; } = new();
}
