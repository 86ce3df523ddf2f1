namespace Match3Engine.Simulation.Mechanics.Trains;

/// <summary>One ride along part of a track: it eases in over the first half cell and out over the last.</summary>
internal sealed class TrainRide
{
    private const float Tolerance = 0.005f;

    private readonly List<Vector2Int> _nodes;
    private readonly Curve _distanceByTime;
    private float _currentTime;
    private float _distanceTravelled;

    public TrainRide(List<Vector2Int> nodes, float timePerCell)
    {
        _nodes = nodes;
        var (duration, speed) = (Length * timePerCell, 1 / timePerCell);
        _distanceByTime =
            Length > 1
                ? new(
                    new(0, 0, 0),
                    new(timePerCell / 2, 0.5f, speed),
                    new(duration - timePerCell / 2, Length - 0.5f, speed),
                    new(duration, Length, 0)
                )
                : new(new(0, 0, 0), new(duration, Length, 0));
    }

    public bool IsCompleted => Length - _distanceTravelled <= Tolerance;
    public Vector2Int CurrentCell => _nodes[Index];
    public Vector2Int NextCell => _nodes[Index + 1];
    public Vector2Int LastCell => _nodes[^1];

    /// <summary>How far it has come from the current cell toward the next.</summary>
    public float Ratio => _distanceTravelled - Index;
    public Vector2 Position => Vector2.Lerp(CurrentCell, NextCell, Ratio);

    private int Length => _nodes.Count - 1;
    private int Index => Math.Min((int)_distanceTravelled, Length - 1);

    public void MoveAlong(float deltaTime) => _distanceTravelled = _distanceByTime.Evaluate(_currentTime += deltaTime);
}
