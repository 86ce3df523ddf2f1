/*
 * Gives observable integers their arithmetic and comparisons. Add and Subtract assign Value and so
 * notify subscribers, whereas division and remainder only compute a plain number. Both of those
 * end in Quotient, which settles the divisors 0 and -1 itself.
 */
using System.Numerics;

namespace Ebrisk.Observables;

/// <summary>An observable whole number, whose division never fails. The other operators come with the conversion to its value.</summary>
public abstract class RxInteger<T>(T value) : RxVariable<T>(value)
    where T : struct, IBinaryInteger<T>, ISignedNumber<T>
{
    /// <summary>
    /// An amount of zero raises no event, because the setter ignores an equal value.
    /// </summary>
    public void Add(T amount) => Value += amount;

    public void Subtract(T amount) => Value -= amount;

    public override bool Equals(object? obj) => base.Equals(obj);

    public override int GetHashCode() => base.GetHashCode();

    public static bool operator ==(RxInteger<T>? left, RxInteger<T>? right) => Equals(left, right);

    public static bool operator !=(RxInteger<T>? left, RxInteger<T>? right) => !Equals(left, right);

    /// <summary>
    /// A null variable equals no number, not even 0, although converting it to its value would give
    /// 0.
    /// </summary>
    public static bool operator ==(RxInteger<T>? left, T right) => left is not null && left.Value == right;

    public static bool operator !=(RxInteger<T>? left, T right) => !(left == right);

    public static bool operator ==(T left, RxInteger<T>? right) => right == left;

    public static bool operator !=(T left, RxInteger<T>? right) => !(right == left);

    public static T operator /(RxInteger<T> left, RxInteger<T> right) => Quotient(left.Value, right.Value);

    public static T operator /(RxInteger<T> left, T right) => Quotient(left.Value, right);

    public static T operator /(T left, RxInteger<T> right) => Quotient(left, right.Value);

    public static T operator %(RxInteger<T> left, RxInteger<T> right) => Remainder(left.Value, right.Value);

    public static T operator %(RxInteger<T> left, T right) => Remainder(left.Value, right);

    public static T operator %(T left, RxInteger<T> right) => Remainder(left, right.Value);

    private static T Quotient(T dividend, T divisor)
    {
        if (T.IsZero(divisor))
            return T.Zero;
        // Dividing the least value by -1 would throw; negating it wraps.
        return divisor == T.NegativeOne ? -dividend : dividend / divisor;
    }

    /// <summary>
    /// Built on Quotient to share its special cases: 7 % 0 is 7 - 0 * 0 = 7, and -7 % 3 is -7 - (-2
    /// * 3) = -1.
    /// </summary>
    private static T Remainder(T dividend, T divisor) => dividend - Quotient(dividend, divisor) * divisor;
}
