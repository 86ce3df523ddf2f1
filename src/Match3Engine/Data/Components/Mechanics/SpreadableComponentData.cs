namespace Match3Engine;

/// <summary>Grows by one cell after every move that does not hit its kind.</summary>
public sealed class SpreadableComponentData : ComponentData
{
    public List<ElementData> PrimaryTargets { get; init; } = [];
    public List<ElementData> SecondaryTargets { get; init; } = [];
    public bool CanSpreadToEmptyTile { get; init; }
    public bool CanIgnoreWalls { get; init; }
    public bool AlsoSpreadChildElement { get; init; }
    public Match3SoundType SpreadSound { get; init; } = Match3SoundType.None;
}
