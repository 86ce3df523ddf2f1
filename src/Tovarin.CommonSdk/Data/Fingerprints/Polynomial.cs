/*
 * Does arithmetic on sets of exponents, where a term is either present or absent and two equal
 * terms cancel. Addition and subtraction are therefore both xor; mod is repeated xor with shifted
 * divisors, and gcd is repeated mod. Each operation builds a new instance and leaves its operands
 * as they were, so the static constants can be shared.
 */
using System.Globalization;
using System.Numerics;

namespace zq.data.rabinfingerprint.polynomial;

/// <summary>An unchanging polynomial over GF(2), held as the exponents whose coefficient is 1, highest first.</summary>
public sealed partial class Polynomial : Arithmetic<Polynomial>, IComparable<Polynomial>
{
    public static readonly BigInteger Q = 2;
    public static readonly Polynomial X = new([BigInteger.One]);
    public static readonly Polynomial ONE = new([BigInteger.Zero]);

    /// <summary>
    /// The comparer puts the highest exponent first, so the set's Min is the degree.
    /// </summary>
    private readonly SortedSet<BigInteger> _degrees;

    public Polynomial() => _degrees = new(ReverseComparator.Instance);

    public Polynomial(IEnumerable<BigInteger> degrees) => _degrees = new(degrees, ReverseComparator.Instance);

    public Polynomial(Polynomial other)
        : this(other._degrees) { }

    /// <summary>The exponents of the set bits, 0 to 63.</summary>
    public static Polynomial createFromLong(long value) =>
        new(Enumerable.Range(0, 64).Where(bit => ((ulong)value >> bit & 1) == 1).Select(bit => (BigInteger)bit));

    /// <summary>-1 for the zero polynomial.</summary>
    public BigInteger degree() => _degrees.Count == 0 ? BigInteger.MinusOne : _degrees.Min;

    public bool isEmpty() => _degrees.Count == 0;

    public bool hasDegree(BigInteger k) => _degrees.Contains(k);

    public Polynomial add(Polynomial that) => xor(that);

    public Polynomial subtract(Polynomial that) => xor(that);

    public Polynomial xor(Polynomial that)
    {
        // SymmetricExceptWith changes the set it is called on, so it works on a copy and this
        // polynomial stays as it is.
        var result = new SortedSet<BigInteger>(_degrees, ReverseComparator.Instance);
        result.SymmetricExceptWith(that._degrees);
        return new(result);
    }

    public Polynomial and(Polynomial that) => new(_degrees.Intersect(that._degrees));

    public Polynomial or(Polynomial that) => new(_degrees.Union(that._degrees));

    public Polynomial multiply(Polynomial that)
    {
        // A product term that turns up a second time cancels the first: (x + 1)(x + 1) yields x^2,
        // x, x and 1, which leaves x^2 + 1.
        var result = new SortedSet<BigInteger>(ReverseComparator.Instance);
        foreach (var a in _degrees)
        foreach (var b in that._degrees)
            if (!result.Add(a + b))
                result.Remove(a + b);
        return new(result);
    }

    public Polynomial shiftLeft(BigInteger k) => new(_degrees.Select(degree => degree + k));

    public Polynomial mod(Polynomial that)
    {
        // Long division that keeps only the remainder: each step cancels the highest term left.
        // For x^3 + x + 1 mod x^2 + 1, d is 2, and at i = 1 the divisor becomes x^3 + x, which
        // leaves 1. A dividend of lower degree than the divisor skips the loop and comes back
        // whole.
        var d = that.degree();
        var remainder = new Polynomial(this);
        for (var i = degree() - d; i >= 0; i--)
            if (remainder.hasDegree(i + d))
                remainder = remainder.xor(that.shiftLeft(i));
        return remainder;
    }

    public Polynomial gcd(Polynomial that)
    {
        var (a, b) = (this, that);
        while (!b.isEmpty())
            (a, b) = (b, a.mod(b));
        return a;
    }

    /// <summary>
    /// The exponents are distinct, so the sum sets one bit for each: x^3 + x + 1 gives 8 + 2 + 1 =
    /// 11.
    /// </summary>
    public BigInteger toBigInteger() =>
        _degrees.Aggregate(BigInteger.Zero, (sum, degree) => sum + BigInteger.Pow(Q, (int)degree));

    /// <summary>Upper-case hexadecimal without leading zeros.</summary>
    public string toHexString()
    {
        // BigInteger puts a zero before a leading digit of 8 or more to mark the number as
        // positive, so 255 arrives as "0FF". Trimming empties the text of zero itself, which the
        // next line restores.
        var hex = toBigInteger().ToString("X", CultureInfo.InvariantCulture).TrimStart('0');
        return hex.Length == 0 ? "0" : hex;
    }

    /// <summary>Terms from the highest down, such as x^3 + x^1 + 1; the zero polynomial is empty.</summary>
    public string toPolynomialString() =>
        string.Join(" + ", _degrees.Select(degree => degree.IsZero ? "1" : $"x^{degree}"));

    /// <summary>By degree, then by the highest exponent in which the two differ.</summary>
    public int CompareTo(Polynomial? other)
    {
        if (other is null)
            return 1;
        var byDegree = degree().CompareTo(other.degree());
        if (byDegree != 0)
            return byDegree;
        // The highest exponent left in the xor belongs to just one side, and that side is the
        // greater: x^2 + x against x^2 + 1 differs first at x^1, so the result is 1.
        var difference = xor(other);
        return difference.isEmpty() ? 0
            : hasDegree(difference.degree()) ? 1
            : -1;
    }

    public override string ToString() => toPolynomialString();
}
