using System.Collections;
using Tamsik;
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Ebrisk;

/// <summary>A list asset that starts every run from its stored items and announces additions and removals.</summary>
public abstract class ScriptableList<T> : DataAsset, IReadOnlyList<T>, IContentFillable
    where T : class
{
    [Stored]
    private T[]? _defaultItems;

    /// <summary>
    /// Content may ask for every asset of the items' kind whose id begins with a prefix, loaded when the list is first read,
    /// so that what holds a whole catalogue does not load it before it is wanted. Its mistakes show then.
    /// </summary>
    private const string CatalogueKey = "allOnFirstRead";

    private Func<IEnumerable<T>>? _catalogue;

    public event Action<T>? Added;
    public event Action<T>? Removed;

    public int Count => Items.Count;

    private List<T> Items => field ??= [.. _defaultItems ?? [], .. _catalogue?.Invoke() ?? []];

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

    void IContentFillable.Fill(ContentNode node, ContentReader reader)
    {
        reader.FillMembers(this, node.Without(CatalogueKey));
        if (node[CatalogueKey] is not { } catalogue)
            return;
        var prefix = catalogue.Text ?? throw catalogue.Expected("the beginning of the ids, or \"\" for all");
        var library = reader.Library;
        _catalogue = () => library.All<T>(prefix);
    }
}
