namespace Match3Engine;

/// <summary>Parallel lanes of wind, each from a start cell to the nearest end cell downwind.</summary>
public sealed class WindSegmentData
{
    public Direction.Type Direction { get; init; }
    public List<Vector2Int> StartCoords { get; init; } = [];
    public List<Vector2Int> EndCoords { get; init; } = [];

    public WindSegmentData Copy() =>
        new()
        {
            Direction = Direction,
            StartCoords = [.. StartCoords],
            EndCoords = [.. EndCoords],
        };
}
