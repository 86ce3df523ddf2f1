using System.Collections.ObjectModel;
using Corvex.Support.Collections;

namespace Corvex.Support;

/// <summary>The shared set that holds nothing and refuses every change.</summary>
public sealed class EmptySet<T> : EmptyCollection<T>, ISet<T>, IReadOnlySet<T>
{
    public static readonly EmptySet<T> Instance = new();

    /// <summary>For members declared as the wrapper class rather than as an interface.</summary>
    public static readonly ReadOnlySet<T> ReadOnlyInstance = new(Instance);

    private EmptySet() { }

    public bool IsSubsetOf(IEnumerable<T> other) => true;

    public bool IsProperSubsetOf(IEnumerable<T> other) => other.FastAny();

    public bool IsSupersetOf(IEnumerable<T> other) => !other.FastAny();

    public bool IsProperSupersetOf(IEnumerable<T> other) => false;

    public bool Overlaps(IEnumerable<T> other) => false;

    public bool SetEquals(IEnumerable<T> other) => !other.FastAny();

    public bool Add(T item) => throw new NotSupportedException();

    public void UnionWith(IEnumerable<T> other) => throw new NotSupportedException();

    public void IntersectWith(IEnumerable<T> other) => throw new NotSupportedException();

    public void ExceptWith(IEnumerable<T> other) => throw new NotSupportedException();

    public void SymmetricExceptWith(IEnumerable<T> other) => throw new NotSupportedException();
}
