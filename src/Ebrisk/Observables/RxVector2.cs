using System.Numerics;

namespace Ebrisk;

/// <summary>An observable vector. Arithmetic with a plain vector comes with the conversion to its value.</summary>
public class RxVector2(Vector2 value = default) : RxVariable<Vector2>(value)
{
    private const float ShortestDirection = 0.00001f;

    public float X => Value.X;
    public float Y => Value.Y;
    public float Magnitude => Value.Length();
    public Vector2 Normalized => Magnitude > ShortestDirection ? Value / Magnitude : Vector2.Zero;

    public static Vector2 operator +(RxVector2 left, RxVector2 right) => left.Value + right.Value;

    public static Vector2 operator -(RxVector2 left, RxVector2 right) => left.Value - right.Value;

    public static Vector2 operator *(RxVector2 left, RxVector2 right) => left.Value * right.Value;

    public static Vector2 operator /(RxVector2 left, RxVector2 right) => left.Value / right.Value;
}
