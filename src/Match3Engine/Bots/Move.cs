namespace Match3Engine.Bots;

/// <summary>A swap, or a double tap when both cells are the same.</summary>
public readonly record struct Move(Vector2Int From, Vector2Int To)
{
    public bool IsDoubleTap => From == To;
}
