using System.Numerics;
using Tamsik;

namespace Ebrisk;

/// <summary>An observable vector. Arithmetic with a plain vector comes with the conversion to its value.</summary>
public class RxVector2(Vector2 value = default) : RxVariable<Vector2>(value)
{
    public float X => Value.X;
    public float Y => Value.Y;
    public float Magnitude => Value.Length();
    public Vector2 Normalized => Value.Normalized();

    public static Vector2 operator +(RxVector2 left, RxVector2 right) => left.Value + right.Value;

    public static Vector2 operator -(RxVector2 left, RxVector2 right) => left.Value - right.Value;

    public static Vector2 operator *(RxVector2 left, RxVector2 right) => left.Value * right.Value;

    public static Vector2 operator /(RxVector2 left, RxVector2 right) => left.Value / right.Value;
}
