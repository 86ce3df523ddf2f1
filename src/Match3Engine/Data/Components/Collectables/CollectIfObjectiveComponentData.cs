namespace Match3Engine;

/// <summary>Asks the view to fly the piece to its objective when it counts.</summary>
public sealed class CollectIfObjectiveComponentData : ComponentData
{
    public bool SkipTakeOffAnimation { get; init; }
}
