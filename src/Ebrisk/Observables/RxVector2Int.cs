using Tamsik;

namespace Ebrisk;

/// <summary>An observable integer vector. Sums and differences with a plain vector come with the conversion to its value.</summary>
public class RxVector2Int(Vector2Int value = default) : RxVariable<Vector2Int>(value)
{
    public float X => Value.X;
    public float Y => Value.Y;
    public float Magnitude => MathF.Sqrt(X * X + Y * Y);

    public static Vector2Int operator +(RxVector2Int left, RxVector2Int right) => left.Value + right.Value;

    public static Vector2Int operator -(RxVector2Int left, RxVector2Int right) => left.Value - right.Value;

    public static Vector2Int operator *(RxVector2Int left, RxVector2Int right) => left * right.Value;

    public static Vector2Int operator *(RxVector2Int left, Vector2Int right) =>
        new(left.Value.X * right.X, left.Value.Y * right.Y);

    public static Vector2Int operator *(Vector2Int left, RxVector2Int right) => right * left;
}
