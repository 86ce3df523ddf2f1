namespace Tamsik;

/// <summary>The main thread's random numbers. A host may seed them to make a run repeatable.</summary>
public static class Chance
{
    public static Random Source { get; set; } = new();

    /// <summary>From 0 up to 1.</summary>
    public static float Value => Source.NextSingle();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static Vector3 InsideUnitSphere
    {
        get
        {
            var y = Range(-1f, 1f);
            var ring = InsideUnitCircle.Normalized() * MathF.Sqrt(1 - y * y);
            return new Vector3(ring.X, y, ring.Y) * MathF.Cbrt(Value);
        }
    }

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="max"/>; an empty range gives min.</summary>
    public static int Range(int min, int max) => max > min ? Source.Next(min, max) : min;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Source.Next(items.Count)];
}
