using System.Numerics;

namespace zq.data.rabinfingerprint.polynomial;

public sealed partial class Polynomial
{
    /// <summary>Orders exponents from the highest to the lowest.</summary>
    public sealed class ReverseComparator : IComparer<BigInteger>
    {
        public static ReverseComparator Instance { get; } = new();

        public int Compare(BigInteger x, BigInteger y) => y.CompareTo(x);
    }
}
