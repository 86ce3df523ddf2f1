/*
 * Wraps one array and gives it value semantics: equality, hash code and order come from the
 * elements, not from the wrapper's identity. The constructor decides who owns the storage. By
 * default it copies; without a copy the wrapper shares the caller's array, so a later write there
 * changes its content, hash code and order together. Methods that take a slice pass one shared
 * range check before they touch the array.
 */
using System.Collections;

namespace Corvex.Support;

/// <summary>An array that cannot be changed through this view, compared and ordered by its content.</summary>
public sealed class ReadOnlyArray<T>
    : IReadOnlyList<T>,
        IEquatable<ReadOnlyArray<T>>,
        IComparable<ReadOnlyArray<T>>,
        IComparable
{
    private const int HashedTail = 8;

    private readonly T[] _data;

    public ReadOnlyArray(T[] data, bool copy = true)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = copy ? [.. data] : data;
    }

    public int Length => _data.Length;
    public int Count => _data.Length;

    public T this[int index] => _data[index];

    /// <summary>Takes the array over without a copy; the caller must not change it afterwards.</summary>
    public static ReadOnlyArray<T> UnsafeCreate(T[] data) => new(data, copy: false);

    /// <summary>The kept array itself, which the caller must not change.</summary>
    public T[] UnsafeGetData() => _data;

    public void CopyTo(T[] destination, int index) => _data.CopyTo(destination, index);

    public T[] ToArray() => [.. _data];

    public T[] ToArray(int index, int count)
    {
        CheckRange(index, count);
        return _data.AsSpan(index, count).ToArray();
    }

    /// <summary>Reads an array of bytes in place. A count of -1 means the rest.</summary>
    public Stream ToStream(int index = 0, int count = -1)
    {
        var bytes = _data as byte[] ?? throw new NotSupportedException();
        // The -1 is resolved before the check: with 10 elements and index 4 the count becomes 6.
        count = count == -1 ? Length - index : count;
        CheckRange(index, count);
        return new MemoryStream(bytes, index, count, writable: false);
    }

    public bool Equals(ReadOnlyArray<T>? other) => other is not null && _data.AsSpan().SequenceEqual(other._data);

    public override bool Equals(object? obj) => Equals(obj as ReadOnlyArray<T>);

    /// <summary>
    /// Only the last 8 elements are hashed, which bounds the cost for long arrays. Arrays that
    /// differ only earlier collide, and Equals tells them apart. The integers {1, 2} give 1, then
    /// 33 ^ 2 = 35.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = 0;
        foreach (var element in _data.AsSpan(Math.Max(0, Length - HashedTail)))
            hash = (element?.GetHashCode() ?? 0) ^ (hash * 33);
        return hash;
    }

    public int CompareTo(ReadOnlyArray<T>? other)
    {
        if (other is null)
            return 1;
        // The first difference decides; without one, the shorter array sorts first. So {1, 9}
        // precedes {2}, and {1, 2} precedes {1, 2, 3}.
        for (var i = 0; i < Math.Min(Length, other.Length); i++)
        {
            var order = Comparer<T>.Default.Compare(_data[i], other._data[i]);
            if (order != 0)
                return order;
        }
        return Length.CompareTo(other.Length);
    }

    public int CompareTo(object? obj) =>
        obj is null or ReadOnlyArray<T> ? CompareTo((ReadOnlyArray<T>?)obj) : throw new ArgumentException();

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)_data).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _data.GetEnumerator();

    private void CheckRange(int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Length);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        // Comparing with Length - index avoids the overflow that index + count could cause.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, Length - index);
    }
}
