using System.Numerics;
using Newtonsoft.Json;

namespace Corvex.Sorvent.Serialization;

/// <summary>Keeps a few arrays of each power-of-two length in a range. Not thread-safe; arrays are not cleared.</summary>
public sealed class BucketPool<T> : IArrayPool<T>
{
    private const int LargestPow2 = 30;

    private readonly int _shift;
    private readonly int _minimum;
    private readonly int _maximum;
    private readonly int _count;
    private readonly T[]?[] _arrays;

    public BucketPool(int minPow2, int maxPow2, int bucketSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(minPow2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minPow2, LargestPow2);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPow2, minPow2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxPow2, LargestPow2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bucketSize);
        (_shift, _minimum, _maximum, _count) = (minPow2, 1 << minPow2, 1 << maxPow2, bucketSize);
        _arrays = new T[(maxPow2 - minPow2 + 1) * bucketSize][];
    }

    public T[] Rent(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        if (Adjust(size) is not { } length)
            return size == 0 ? [] : new T[size];

        var (start, end) = GetRange(length);
        for (var slot = start; slot < end; slot++)
        {
            if (_arrays[slot] is { } array)
            {
                _arrays[slot] = null;
                return array;
            }
        }
        return new T[length];
    }

    public void Return(T[]? array)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (Adjust(array.Length) != array.Length)
            return;

        var (start, end) = GetRange(array.Length);
        for (var slot = start; slot < end; slot++)
        {
            if (_arrays[slot] is null)
            {
                _arrays[slot] = array;
                return;
            }
        }
    }

    /// <summary>The pooled length that holds a size, if there is one.</summary>
    private int? Adjust(int size) =>
        size > 0 && size <= _maximum ? Math.Max(_minimum, (int)BitOperations.RoundUpToPowerOf2((uint)size)) : null;

    private (int Start, int End) GetRange(int length)
    {
        var start = (int.Log2(length) - _shift) * _count;
        return (start, start + _count);
    }
}
