using Tamsik.Content;

namespace Match3Engine;

/// <summary>
/// All the configuration that a board plays by. Nothing changes it, so any number of boards can share one.
/// </summary>
public sealed class Match3Rules : DataAsset
{
    public Match3BalanceData Balance { get; init; } = null!;
    public CascadeData Cascade { get; init; } = null!;
    public SpecialPieceSettingsData SpecialPieces { get; init; } = null!;
    public ElementDataTypeDictionary Codes { get; init; } = null!;
    public ComboElementsDictionary StackedCovers { get; init; } = null!;

    /// <summary>The obstacles that are swept away when a screen or the level is completed.</summary>
    public List<ElementData> RemovableElements { get; init; } = [];

    /// <summary>The empty boxes, paired by index with <see cref="BunniesElementData"/>.</summary>
    public List<ElementData> BoxesElementData { get; init; } = [];
    public List<ElementData> BunniesElementData { get; init; } = [];

    /// <summary>By the direction in which the track enters its post: down, left, up, right.</summary>
    public List<Color> TrainColors { get; init; } = [];
    public PlaneComponentData RechargeableBoosterPlane { get; init; } = null!;

    /// <summary>Seconds between gusts.</summary>
    public float WindFrequency { get; init; } = 5;

    /// <summary>Seconds that a gust takes to advance one cell.</summary>
    public float WindSpreadSpeed { get; init; } = 0.1f;

    public List<ElementTrackingTypeMapping> ElementTrackingTypeMappings { get; init; } = [];
}
