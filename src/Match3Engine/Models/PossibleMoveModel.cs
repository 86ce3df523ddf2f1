namespace Match3Engine;

/// <summary>A move that the board allows: a swap, or a double tap when both cells are the same.</summary>
public sealed record PossibleMoveModel(MatchGroupModel MatchGroup, Vector2Int From, Vector2Int To)
{
    public override string ToString() => $"From {From} To {To}";
}
