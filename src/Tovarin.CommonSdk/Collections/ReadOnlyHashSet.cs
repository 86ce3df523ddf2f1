/*
 * Forwards reads and changes alike to the wrapped set, without a copy, so both sides see each
 * other's changes. The non-generic CopyTo checks its arguments itself, since the set can only copy
 * into an array of its own item type.
 */
using System.Collections;

namespace Tovarin.CommonSdk.Collections;

/// <summary>A view of a set that reports itself read-only, while adding and removing still reach the owner's set.</summary>
public class ReadOnlyHashSet<T>(ISet<T> set) : ICollection<T>, ICollection
{
    public ReadOnlyHashSet()
        : this(new HashSet<T>()) { }

    public virtual int Count => set.Count;

    public virtual bool IsReadOnly => true;

    public virtual bool IsSynchronized => false;

    /// <summary>
    /// Code that locks the wrapped set and code that locks SyncRoot exclude each other.
    /// </summary>
    public virtual object SyncRoot => set;

    /// <returns>Whether the item was new.</returns>
    public virtual bool Add(T item) => set.Add(item);

    /// <summary>
    /// Drops the result, as the interface's Add returns nothing; a duplicate is ignored.
    /// </summary>
    void ICollection<T>.Add(T item) => set.Add(item);

    public virtual void Clear() => set.Clear();

    public virtual bool Contains(T item) => set.Contains(item);

    public virtual void CopyTo(T[] array) => set.CopyTo(array, 0);

    public virtual void CopyTo(T[] array, int arrayIndex) => set.CopyTo(array, arrayIndex);

    void ICollection.CopyTo(Array array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Rank != 1 || array.GetLowerBound(0) != 0)
            throw new ArgumentException("The array must have one dimension, counted from 0.", nameof(array));
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        // A length of 5 from index 3 leaves 2 places, so a set of 3 is refused before anything is
        // copied.
        if (array.Length - index < set.Count)
            throw new ArgumentException("The array is too small to hold the set from that index.", nameof(array));
        if (array is T[] typed)
        {
            set.CopyTo(typed, index);
            return;
        }
        // Goes through an array of T so that Array.Copy can box or widen, such as int items into
        // object[] or long[].
        var items = new T[set.Count];
        set.CopyTo(items, 0);
        try
        {
            Array.Copy(items, 0, array, index, items.Length);
        }
        catch (Exception e) when (e is ArrayTypeMismatchException or InvalidCastException)
        {
            throw new ArgumentException("The array's elements cannot hold the set's items.", nameof(array), e);
        }
    }

    public virtual bool Remove(T item) => set.Remove(item);

    public virtual IEnumerator<T> GetEnumerator() => set.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => "{" + string.Join(",", set) + "}";
}
