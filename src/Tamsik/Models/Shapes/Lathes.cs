namespace Tamsik.Models.Shapes;

/// <summary>Shapes turned about the y axis.</summary>
internal static class Lathes
{
    /// <summary>The cosine of the sharpest bend that is still shaded as a curve.</summary>
    public const float SmoothBend = 0.68f;

    /// <summary>Turns a profile of (radius, height) points, given from the bottom up. Stripes run round it.</summary>
    public static void AddLathe(this Solid solid, IReadOnlyList<Vector2> profile, int sides, float degrees)
    {
        var normals = profile
            .Zip(profile.Skip(1), (from, to) => new Vector2(to.Y - from.Y, from.X - to.X).Normalized())
            .ToArray();
        var step = float.DegreesToRadians(degrees) / sides;

        // A part of a turn is centred on the front, and a whole one shows a flat side there.
        var start = degrees < 360 ? -step * sides / 2 : -step / 2;

        Corner At(int side, Vector2 point, Vector2 normal, int stripe)
        {
            var (sin, cos) = MathF.SinCos(start + step * side);
            return new(
                new(point.X * sin, point.Y, -point.X * cos),
                new(normal.X * sin, normal.Y, -normal.X * cos),
                stripe
            );
        }

        for (var band = 0; band < normals.Length; band++)
        {
            var lower = Soften(normals[band], normals[Math.Max(band - 1, 0)]);
            var upper = Soften(normals[band], normals[Math.Min(band + 1, normals.Length - 1)]);
            for (var side = 0; side < sides; side++)
            {
                var stripe = solid.IsStriped ? side : 0;
                solid.AddQuad(
                    At(side, profile[band], lower, stripe),
                    At(side + 1, profile[band], lower, stripe),
                    At(side + 1, profile[band + 1], upper, stripe),
                    At(side, profile[band + 1], upper, stripe)
                );
            }
        }
        if (degrees >= 360)
            return;

        foreach (var (side, outward) in (ReadOnlySpan<(int, int)>)[(0, -1), (sides, 1)])
        {
            var (sin, cos) = MathF.SinCos(start + step * side);
            foreach (var triangle in Outlines.Triangulate(profile))
                solid.AddFace(
                    new Vector3(cos, 0, sin) * outward,
                    0,
                    Array.ConvertAll(triangle, point => At(side, point, default, 0).Position)
                );
        }
    }

    /// <summary>The normal at a bend: shared by both faces where the bend is gentle.</summary>
    public static Vector2 Soften(Vector2 own, Vector2 neighbour) =>
        Vector2.Dot(own, neighbour) > SmoothBend ? Vector2.Normalize(own + neighbour) : own;
}
