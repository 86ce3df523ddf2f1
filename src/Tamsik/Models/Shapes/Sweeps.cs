/*
 * Builds tubes, ribbons and railway track along a Polyline. AddTube sets a ring of corners at each
 * point of the line, joins neighbouring rings with quads and caps both ends. AddTrack is made of
 * tubes alone: two set off to the sides as rails, then short straight ones as sleepers and posts.
 * RightOf supplies the level sideways direction that the shapes share.
 */
namespace Tamsik.Models.Shapes;

/// <summary>Shapes that follow a line through space.</summary>
internal static class Sweeps
{
    private const float SleeperSpacing = 1.6f;
    private const int SleepersPerPost = 3;

    /// <summary>A round tube along the line, <paramref name="offset"/> to the right of it. Stripes alternate along it.</summary>
    public static void AddTube(
        this Solid solid,
        Polyline line,
        float diameter,
        int sides,
        float offset = 0,
        int? stripe = null
    )
    {
        var rings = new Corner[line.Points.Count][];
        var right = RightOf(line.DirectionAt(0), Vector3.UnitX);
        for (var i = 0; i < rings.Length; i++)
        {
            var forward = line.DirectionAt(i);
            // A centred tube carries the last sideways direction on, less its part along the new
            // one, so that rings do not twist and steep lines work. A tube set to one side needs a
            // level direction instead, to stay beside the line at its height.
            right =
                offset == 0 ? (right - forward * Vector3.Dot(right, forward)).Normalized() : RightOf(forward, right);
            rings[i] = Ring(line.Points[i] + right * offset, right, Vector3.Cross(forward, right), diameter / 2, sides);
        }

        for (var i = 1; i < rings.Length; i++)
        {
            // Bands are numbered from 1 at the first stretch; corners of differing stripes are not
            // shared, which keeps the colours apart.
            var band = stripe ?? (solid.IsStriped ? i : 0);
            Corner At(int ring, int side) => rings[ring][side % sides] with { Stripe = band };
            for (var side = 0; side < sides; side++)
                solid.AddQuad(At(i - 1, side), At(i - 1, side + 1), At(i, side + 1), At(i, side));
        }
        solid.AddFace(-line.DirectionAt(0), stripe ?? 0, Array.ConvertAll(rings[0], corner => corner.Position));
        solid.AddFace(
            line.DirectionAt(rings.Length - 1),
            stripe ?? 0,
            Array.ConvertAll(rings[^1], corner => corner.Position)
        );
    }

    /// <summary>A level strip, seen from above only.</summary>
    public static void AddRibbon(this Solid solid, Polyline line, float width)
    {
        Vector3 Edge(int i, float side) =>
            line.Points[i] + RightOf(line.DirectionAt(i), Vector3.UnitX) * side * width / 2;

        for (var i = 1; i < line.Points.Count; i++)
        {
            // Two faces rather than one, as the four edge points need not lie in a plane where the
            // line bends and climbs.
            solid.AddFace(Vector3.UnitY, i, Edge(i - 1, -1), Edge(i - 1, 1), Edge(i, 1));
            solid.AddFace(Vector3.UnitY, i, Edge(i - 1, -1), Edge(i, 1), Edge(i, -1));
        }
    }

    /// <summary>Two rails, then sleepers, then posts down to the ground, in that order of stripes.</summary>
    public static void AddTrack(this Solid solid, Polyline line, float gauge)
    {
        solid.AddTube(line, gauge * 0.2f, 5, -gauge / 2, stripe: 0);
        solid.AddTube(line, gauge * 0.2f, 5, gauge / 2, stripe: 0);

        // Rounding up keeps the gaps within the spacing: a line of 10 gets 7 sleepers about 1.43
        // apart. The half step below leaves half a gap at each end, so the spacing also holds
        // across the seam of a closed line.
        var count = (int)MathF.Ceiling(line.Length / SleeperSpacing);
        for (var i = 0; i < count; i++)
        {
            var (position, forward) = line.At(line.Length * (i + 0.5f) / count);
            // Lowers the sleeper by the radius of a rail, so that the rails rest in it.
            var centre = position - Vector3.UnitY * gauge * 0.1f;
            var arm = RightOf(forward, Vector3.UnitX) * gauge * 0.68f;
            solid.AddTube(new([centre - arm, centre + arm]), gauge * 0.18f, 4, stripe: 1);
            // Sleepers 0, 3, 6 and so on get a post, unless the track lies too near the ground to
            // need one.
            if (i % SleepersPerPost == 0 && centre.Y > gauge / 2)
                solid.AddTube(new([centre with { Y = 0 }, centre]), gauge * 0.24f, 5, stripe: 2);
        }
    }

    /// <summary>
    /// Arc returns its first point again at 360 degrees; Take leaves that out, and AddTube wraps
    /// round instead.
    /// </summary>
    private static Corner[] Ring(Vector3 centre, Vector3 right, Vector3 up, float radius, int sides) =>
        [
            .. Outlines
                .Arc(Vector2.One, 0, 360, sides)
                .Take(sides)
                .Select(turn => right * turn.X + up * turn.Y)
                .Select(normal => new Corner(centre + normal * radius, normal, 0)),
        ];

    /// <summary>
    /// The cross product vanishes for a vertical direction, so the caller says what to use there.
    /// Forward along +z gives +x.
    /// </summary>
    private static Vector3 RightOf(Vector3 forward, Vector3 whenUpright) =>
        Math.Abs(forward.Y) > 0.9999f ? whenUpright : Vector3.Cross(Vector3.UnitY, forward).Normalized();
}
