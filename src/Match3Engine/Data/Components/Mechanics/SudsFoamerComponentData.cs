namespace Match3Engine;

/// <summary>A source of suds; disturbing it holds them back for a turn.</summary>
public sealed class SudsFoamerComponentData : ComponentData
{
    public ElementData SpreadableElementSpawned { get; init; } = null!;
    public List<ElementData> AffectingElements { get; init; } = [];
}
