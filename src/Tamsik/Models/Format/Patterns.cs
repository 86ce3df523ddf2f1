namespace Tamsik.Models.Format;

/// <summary>Where the copies of a repeated shape go. The random ones come out the same on every run.</summary>
internal static class Patterns
{
    private const float GoldenAngle = 2.399963f;

    public static IEnumerable<Matrix4x4> Row(int count, Vector3 gap) =>
        Enumerable.Range(0, count).Select(i => Matrix4x4.CreateTranslation(gap * (i - (count - 1) / 2f)));

    /// <summary>Each copy is the one before it moved, scaled and turned, so stairs can wind and towers taper.</summary>
    public static IEnumerable<Matrix4x4> Repeat(int count, Vector3 move, float scale, float turn)
    {
        var step =
            Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateRotationY(float.DegreesToRadians(turn))
            * Matrix4x4.CreateTranslation(move);
        var copy = Matrix4x4.Identity;
        for (var i = 0; i < count; i++, copy = step * copy)
            yield return copy;
    }

    /// <summary>Round a whole circle, or from end to end of an arc that is centred on <paramref name="arm"/>.</summary>
    public static IEnumerable<Matrix4x4> Around(Vector3 axis, int count, Vector3 arm, float? arc) =>
        Enumerable
            .Range(0, count)
            .Select(i => arc is { } degrees && count > 1 ? degrees * (i / (count - 1f) - 0.5f) : 360f * i / count)
            .Select(degrees =>
                Matrix4x4.CreateTranslation(arm) * Matrix4x4.CreateFromAxisAngle(axis, float.DegreesToRadians(degrees))
            );

    /// <summary>At the given places, each copy turned and sized a little differently.</summary>
    public static IEnumerable<Matrix4x4> Plant(IEnumerable<Vector3> places) =>
        places.Select(place =>
            Matrix4x4.CreateScale(0.8f + 0.4f * Noise(place.X + 3.1f * place.Z))
            * Matrix4x4.CreateRotationY(MathF.Tau * Noise(place.Z + 7.7f * place.X))
            * Matrix4x4.CreateTranslation(place)
        );

    /// <summary>Fills an ellipse loosely, on a shaken spiral so that no two copies meet.</summary>
    public static IEnumerable<Matrix4x4> Scatter(int count, Vector2 size) =>
        Plant(
            Enumerable
                .Range(0, count)
                .Select(i =>
                {
                    var (sin, cos) = MathF.SinCos(i * GoldenAngle + size.X + 0.4f * Noise(i + size.Y));
                    return new Vector3(cos * size.X, 0, sin * size.Y)
                        / 2
                        * MathF.Sqrt((i + 0.3f + 0.6f * Noise(i + size.X)) / count);
                })
        );

    /// <summary>Lines each straight stretch with copies about <paramref name="spacing"/> apart, their x axis along it.</summary>
    public static IEnumerable<Matrix4x4> Along(float spacing, List<Vector3> corners) =>
        corners
            .Zip(corners.Skip(1))
            .SelectMany(stretch =>
            {
                var run = stretch.Second - stretch.First;
                var count = Math.Max(1, (int)MathF.Round(run.Length() / spacing));
                var placed =
                    Matrix4x4.CreateRotationY(MathF.Atan2(-run.Z, run.X))
                    * Matrix4x4.CreateTranslation(stretch.First + run / 2);
                return Row(count, Vector3.UnitX * run.Length() / count).Select(copy => copy * placed);
            });

    private static float Noise(float seed) => (float)(Math.Abs(Math.Sin(seed * 12.9898 + 1) * 43758.5453) % 1);
}
