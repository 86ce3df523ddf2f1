/*
 * Does whole-number grid arithmetic and converts to Vector2 implicitly where fractions are needed.
 * The way back from Vector2 is explicit, through Round, because it loses the fraction.
 */
namespace Tamsik;

/// <summary>A position or step on a grid, y up.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;
    public static Vector2Int One => new(1, 1);
    public static Vector2Int Up => new(0, 1);
    public static Vector2Int Down => new(0, -1);
    public static Vector2Int Left => new(-1, 0);
    public static Vector2Int Right => new(1, 0);

    /// <summary>
    /// Halves go to the even neighbour, so (0.5, 1.5) becomes (0, 2).
    /// </summary>
    public static Vector2Int Round(Vector2 vector) => new(Maths.RoundToInt(vector.X), Maths.RoundToInt(vector.Y));

    /// <summary>
    /// Both arguments convert to Vector2, so the distance is measured in a straight line, not in
    /// grid steps.
    /// </summary>
    public static float Distance(Vector2Int a, Vector2Int b) => Vector2.Distance(a, b);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    public static Vector2Int operator *(Vector2Int a, int factor) => new(a.X * factor, a.Y * factor);

    public static implicit operator Vector2(Vector2Int a) => new(a.X, a.Y);

    public static implicit operator Vector2Int((int X, int Y) pair) => new(pair.X, pair.Y);

    public override string ToString() => $"({X}, {Y})";
}
