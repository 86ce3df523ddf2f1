using System.Collections;
using Tamsik;

namespace Ebrisk;

/// <summary>A list asset that starts every run from its stored items and announces additions and removals.</summary>
public abstract class ScriptableList<T> : DataAsset, IReadOnlyList<T>
    where T : class
{
    [Stored]
    private T[]? _defaultItems;

    public event Action<T>? Added;
    public event Action<T>? Removed;

    public int Count => Items.Count;

    private List<T> Items => field ??= [.. _defaultItems ?? []];

    public T this[int index] => Items[index];

    public virtual void Add(T item)
    {
        Items.Add(item);
        Added?.Invoke(item);
    }

    public virtual bool Remove(T item)
    {
        if (!Items.Remove(item))
            return false;
        Removed?.Invoke(item);
        return true;
    }

    /// <summary>Removes the items one by one, last first.</summary>
    public virtual void RemoveAll()
    {
        for (var i = Count - 1; i >= 0; i--)
            Remove(Items[i]);
    }

    public bool Contains(T item) => Items.Contains(item);

    public int IndexOf(T item) => Items.IndexOf(item);

    public IEnumerator<T> GetEnumerator() => Items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
