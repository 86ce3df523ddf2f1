namespace Tamsik.Rendering.Lighting;

/// <summary>The sun's view of the ground that a camera sees.</summary>
/// <param name="TexelSize">The width of one pixel of the shadow map, in world units.</param>
public readonly record struct ShadowView(Matrix4x4 View, Matrix4x4 Projection, float TexelSize)
{
    /// <summary>Nothing above this height needs to receive a shadow, so a high camera wastes no map on empty air.</summary>
    private const float Ceiling = 40;

    /// <summary>How far towards the sun something outside the view may stand and still cast into it.</summary>
    private const float CasterReach = 150;

    public static ShadowView Fit(Camera camera, Vector3 sunDirection, float distance, int resolution)
    {
        var up = Math.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, sunDirection, up);
        var (min, max) = (Vector3.PositiveInfinity, Vector3.NegativeInfinity);
        for (var corner = 0; corner < 4; corner++)
        {
            var near = camera.ViewportToWorldPoint(new(corner % 2, corner / 2, camera.NearClip));
            var far = camera.ViewportToWorldPoint(new(corner % 2, corner / 2, Math.Min(distance, camera.FarClip)));
            var end = DescendTo(0, near, far);
            foreach (var point in (ReadOnlySpan<Vector3>)[DescendTo(Ceiling, near, far), end, end with { Y = 0 }])
                (min, max) = (
                    Vector3.Min(min, Vector3.Transform(point, view)),
                    Vector3.Max(max, Vector3.Transform(point, view))
                );
        }

        // The size moves in steps and the centre by whole pixels, or the edges of shadows would crawl as the camera pans.
        var side = MathF.Pow(2, MathF.Ceiling(6 * MathF.Log2(Math.Max(max.X - min.X, max.Y - min.Y))) / 6);
        var texel = side / resolution;
        var centre = Vector3.Round((min + max) / 2 / texel) * texel;
        var projection =
            Matrix4x4.CreateTranslation(-centre.X, -centre.Y, 0)
            * Matrix4x4.CreateOrthographicLeftHanded(side, side, min.Z - CasterReach, max.Z + Ceiling);
        return new(view, projection * Projections.FullDepthRange, texel);
    }

    /// <summary>The first point of a segment that is no higher than <paramref name="height"/>, or else its end.</summary>
    private static Vector3 DescendTo(float height, Vector3 from, Vector3 to)
    {
        if (to.Y >= height)
            return to;
        return from.Y <= height ? from : Vector3.Lerp(from, to, (from.Y - height) / (from.Y - to.Y));
    }
}
