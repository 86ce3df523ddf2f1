using System.Numerics;
using Corvex.Sorvent.Records;
using Newtonsoft.Json;

namespace Corvex.Sorvent.Serialization;

/// <summary>Keeps a fixed number of arrays of any length, preferring the longest. Not thread-safe.</summary>
public sealed class SimplePool<T>(int count) : IArrayPool<T>
{
    private readonly T[]?[] _arrays = new T[Require.AtLeast(count, 1)][];

    public T[] Rent(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        if (size == 0)
            return [];

        var length = BitOperations.RoundUpToPowerOf2((uint)size);
        var slot = Array.FindIndex(_arrays, array => array?.Length >= length);
        return slot < 0 ? new T[length] : Interlocked.Exchange(ref _arrays[slot], null)!;
    }

    public void Return(T[]? array)
    {
        if (Require.NotNull(array).Length == 0)
            return;

        var (slot, dropped) = _arrays.Index().MinBy(held => held.Item?.Length ?? 0);
        if (dropped is null || dropped.Length < array.Length)
            _arrays[slot] = array;
        else
            dropped = array;

        if (dropped is not null)
            SerializationLogger.Instance.LogWarning(
                "Array pool capacity too small, forced to drop {0}[{1}].",
                typeof(T).Name,
                dropped.Length
            );
    }
}
