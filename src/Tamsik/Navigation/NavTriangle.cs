namespace Tamsik.Navigation;

/// <summary>One walkable triangle, with the doors that lead from it to the triangles it touches or overlaps.</summary>
internal sealed class NavTriangle
{
    /// <summary>Cracks narrower than this between triangles can be walked over.</summary>
    private const float Tolerance = 0.01f;

    private readonly Vector3[] _corners;
    private readonly Vector3 _normal;

    /// <summary>Upright planes through the edges, facing inwards.</summary>
    private readonly Plane[] _walls = new Plane[3];

    /// <summary>The corners may come in either order.</summary>
    public NavTriangle(Vector3 a, Vector3 b, Vector3 c, int area)
    {
        var normal = Vector3.Cross(b - a, c - a).Normalized();
        (_corners, _normal) = normal.Y >= 0 ? (new[] { a, b, c }, normal) : ([a, c, b], -normal);
        for (var i = 0; i < 3; i++)
        {
            var inward = Vector3.Cross(Vector3.UnitY, _corners[(i + 1) % 3] - _corners[i]).Normalized();
            _walls[i] = new Plane(inward, -Vector3.Dot(inward, _corners[i]));
        }
        Bounds = Bounds.Around(_corners).Expanded(Tolerance);
        AreaBit = 1 << area;
    }

    public Bounds Bounds { get; }
    public int AreaBit { get; }
    public List<(NavTriangle To, Vector3 Point)> Doors { get; } = [];

    /// <summary>In degrees; a triangle without area counts as upright.</summary>
    public float Slope => float.RadiansToDegrees(MathF.Acos(Math.Min(_normal.Y, 1)));

    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Array.TrueForAll(_walls, wall => Plane.DotCoordinate(wall, point) >= 0))
            return point with { Y = HeightAt(point) };

        var best = _corners[0];
        for (var i = 0; i < 3; i++)
        {
            var edge = _corners[(i + 1) % 3] - _corners[i];
            var onEdge =
                _corners[i] + edge * Math.Clamp(Vector3.Dot(point - _corners[i], edge) / edge.LengthSquared(), 0, 1);
            if (Vector3.DistanceSquared(onEdge, point) < Vector3.DistanceSquared(best, point))
                best = onEdge;
        }
        return best;
    }

    /// <summary>The stretch of a segment, in fractions of it, that lies over this triangle and within a step of it.</summary>
    public (float Enter, float Leave)? Clip(Vector3 from, Vector3 to, float stepHeight)
    {
        var (enter, leave) = (0f, 1f);
        void KeepPositive(float start, float end)
        {
            if (start < 0 && end < 0)
                leave = -1;
            else if (start < 0)
                enter = Math.Max(enter, start / (start - end));
            else if (end < 0)
                leave = Math.Min(leave, start / (start - end));
        }

        foreach (var wall in _walls)
            KeepPositive(Plane.DotCoordinate(wall, from) + Tolerance, Plane.DotCoordinate(wall, to) + Tolerance);
        var (aboveFrom, aboveTo) = (from.Y - HeightAt(from), to.Y - HeightAt(to));
        KeepPositive(stepHeight - aboveFrom, stepHeight - aboveTo);
        KeepPositive(stepHeight + aboveFrom, stepHeight + aboveTo);
        return enter <= leave ? (enter, leave) : null;
    }

    /// <summary>The middle of the longest stretch of this triangle's edges that lies on the other, if an agent fits through it.</summary>
    public Vector3? DoorTo(NavTriangle other, NavMeshBuildSettings settings)
    {
        Vector3? door = null;
        var widest = 2 * settings.AgentRadius;
        for (var i = 0; i < 3; i++)
        {
            var (from, to) = (_corners[i], _corners[(i + 1) % 3]);
            if (other.Clip(from, to, settings.StepHeight) is not var (enter, leave))
                continue;
            var width = (leave - enter) * Vector3.Distance(from, to);
            if (width >= widest)
                (door, widest) = (Vector3.Lerp(from, to, (enter + leave) / 2), width);
        }
        return door;
    }

    private float HeightAt(Vector3 point) => point.Y - Vector3.Dot(point - _corners[0], _normal) / _normal.Y;
}
