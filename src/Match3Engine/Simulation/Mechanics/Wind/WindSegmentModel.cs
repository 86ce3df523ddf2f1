namespace Match3Engine.Simulation.Mechanics.Wind;

/// <summary>
/// The lanes of one wind segment. One straight front crosses them all, starting level with the rearmost.
/// </summary>
internal sealed class WindSegmentModel
{
    private readonly Vector2Int _step;
    private readonly List<WindLaneModel> _lanes = [];

    public WindSegmentModel(WindSegmentData data)
    {
        Direction = data.Direction;
        _step = Match3Engine.Direction.GetDirection(Direction);
        var rearmost = data.StartCoords.Select(Downwind).DefaultIfEmpty().Min();
        foreach (var start in data.StartCoords)
        {
            List<int> lengths =
            [
                .. data
                    .EndCoords.Select(end => end - start)
                    .Where(way => Downwind(way) >= 0 && way == _step * Downwind(way))
                    .Select(Downwind),
            ];
            if (lengths.Count > 0)
                _lanes.Add(new(start, Downwind(start) - rearmost, lengths.Min()));
        }
    }

    public Direction.Type Direction { get; }

    /// <summary>How far the front travels to reach the end of every lane.</summary>
    public int Length => _lanes.Select(lane => lane.Delay + lane.Length).DefaultIfEmpty().Max();

    public IEnumerable<Vector2Int> GetFront(int distance) =>
        _lanes
            .Where(lane => distance >= lane.Delay && distance <= lane.Delay + lane.Length)
            .Select(lane => lane.Start + _step * (distance - lane.Delay));

    private int Downwind(Vector2Int cell) => cell.X * _step.X + cell.Y * _step.Y;

    private sealed record WindLaneModel(Vector2Int Start, int Delay, int Length);
}
