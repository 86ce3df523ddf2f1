using System.Collections;

namespace Corvex.Support.Collections;

/// <summary>What the empty set and the empty dictionary have in common.</summary>
public abstract class EmptyCollection<T> : ICollection<T>, IReadOnlyCollection<T>, ICollection
{
    private protected EmptyCollection() { }

    public int Count => 0;
    public bool IsReadOnly => true;
    bool ICollection.IsSynchronized => false;
    object ICollection.SyncRoot => this;

    public bool Contains(T item) => false;

    /// <summary>With nothing to copy, neither argument is looked at, here or in the untyped form.</summary>
    public void CopyTo(T[] array, int arrayIndex) { }

    public bool Remove(T item) => throw new NotSupportedException();

    public void Clear() => throw new NotSupportedException();

    public virtual IEnumerator<T> GetEnumerator() => EmptyEnumerable<T>.Instance;

    void ICollection<T>.Add(T item) => throw new NotSupportedException();

    void ICollection.CopyTo(Array array, int index) { }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
