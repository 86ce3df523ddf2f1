namespace Tamsik;

/// <summary>A line through points, measured by distance along it. It is closed when it ends where it starts.</summary>
public sealed class Polyline
{
    private readonly float[] _distances;

    public Polyline(IReadOnlyList<Vector3> points)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points.Count, 2);
        Points = points;
        _distances = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public IReadOnlyList<Vector3> Points { get; }
    public float Length => _distances[^1];
    public bool IsClosed => Points[0] == Points[^1];

    /// <summary>A line through the waypoints; more than one step between neighbours makes it a smooth curve.</summary>
    public static Polyline Through(IReadOnlyList<Vector3> waypoints, bool isLoop, int steps = 1)
    {
        var count = waypoints.Count;
        Vector3 Waypoint(int i) => waypoints[isLoop ? (i + count) % count : Math.Clamp(i, 0, count - 1)];

        var spans = isLoop ? count : count - 1;
        var points = new List<Vector3>();
        for (var span = 0; span < spans; span++)
        for (var step = 0; step < steps; step++)
            points.Add(
                CatmullRom(
                    Waypoint(span - 1),
                    Waypoint(span),
                    Waypoint(span + 1),
                    Waypoint(span + 2),
                    (float)step / steps
                )
            );
        points.Add(Waypoint(spans));
        return new(points);
    }

    /// <summary>The way the line runs at one of its points: halfway between the stretches that meet there.</summary>
    public Vector3 DirectionAt(int index)
    {
        var last = Points.Count - 1;
        var before =
            index > 0 ? index - 1
            : IsClosed ? last - 1
            : 0;
        var after =
            index < last ? index + 1
            : IsClosed ? 1
            : last;
        return (
            (Points[index] - Points[before]).Normalized() + (Points[after] - Points[index]).Normalized()
        ).Normalized();
    }

    /// <summary>The place and heading at a distance, which is clamped to the line.</summary>
    public (Vector3 Position, Vector3 Direction) At(float distance)
    {
        var found = Array.BinarySearch(_distances, distance);
        var end = Math.Clamp(found < 0 ? ~found : found, 1, Points.Count - 1);
        var stretch = _distances[end] - _distances[end - 1];
        var along = stretch > 0 ? Math.Clamp((distance - _distances[end - 1]) / stretch, 0, 1) : 0;
        return (
            Vector3.Lerp(Points[end - 1], Points[end], along),
            Vector3.Lerp(DirectionAt(end - 1), DirectionAt(end), along).Normalized()
        );
    }

    private static Vector3 CatmullRom(Vector3 before, Vector3 from, Vector3 to, Vector3 after, float t) =>
        from
        + t / 2 * (to - before + t * (2 * before - 5 * from + 4 * to - after + t * (3 * (from - to) + after - before)));
}
