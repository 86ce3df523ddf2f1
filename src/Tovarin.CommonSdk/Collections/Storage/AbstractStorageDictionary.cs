/*
 * Serves reads from a dictionary in memory and passes each change on to storage through the
 * abstract methods that a subclass supplies. Members reach the dictionary through Loaded, which
 * has LoadFromStorage fill it on first use. A change is made in memory first and then in storage,
 * one key at a time, so an exception from storage leaves the memory already changed.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tovarin.CommonSdk.Collections;

/// <summary>A complete copy in memory, loaded on the first operation, that writes through on every change.</summary>
public abstract class AbstractStorageDictionary(string nspace) : IStorageDictionary
{
    /// <summary>
    /// Ordinal, so "a" and "A" are two keys.
    /// </summary>
    private readonly Dictionary<string, string> _impl = new(StringComparer.Ordinal);
    private bool _initialized;

    public string Nspace { get; } = nspace;

    /// <summary>Setting null removes the key.</summary>
    public virtual string this[string key]
    {
        get => Loaded[key];
        set
        {
            if (value is null)
            {
                Remove(key);
                return;
            }
            Loaded[key] = value;
            SaveToStorage(key, value);
        }
    }

    public virtual ICollection<string> Keys => Loaded.Keys;

    public virtual ICollection<string> Values => Loaded.Values;

    public virtual int Count => Loaded.Count;

    public virtual bool IsReadOnly => false;

    public virtual bool ContainsKey(string key) => Loaded.ContainsKey(key);

    public virtual void Add(string key, string value)
    {
        // A duplicate key throws here, before storage is touched.
        Loaded.Add(key, value);
        SaveToStorage(key, value);
    }

    public virtual bool Remove(string key)
    {
        if (!Loaded.Remove(key))
            return false;
        RemoveFromStorage(key);
        return true;
    }

    public virtual bool TryGetValue(string key, [MaybeNullWhen(false)] out string value) =>
        Loaded.TryGetValue(key, out value);

    public virtual void Add(KeyValuePair<string, string> item) => Add(item.Key, item.Value);

    public virtual void Clear()
    {
        // Walks a copy of the keys, as Remove changes the dictionary; going through Remove also
        // deletes each key from storage.
        foreach (var key in Loaded.Keys.ToList())
            Remove(key);
        _impl.Clear();
    }

    public virtual bool Contains(KeyValuePair<string, string> item) =>
        ((ICollection<KeyValuePair<string, string>>)Loaded).Contains(item);

    public virtual void CopyTo(KeyValuePair<string, string>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<string, string>>)Loaded).CopyTo(array, arrayIndex);

    public virtual bool Remove(KeyValuePair<string, string> item)
    {
        // Removes only if the value matches too; the cast reaches a method that Dictionary
        // implements explicitly.
        if (!((ICollection<KeyValuePair<string, string>>)Loaded).Remove(item))
            return false;
        RemoveFromStorage(item.Key);
        return true;
    }

    public virtual IEnumerator<KeyValuePair<string, string>> GetEnumerator() => Loaded.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Fills the live map directly; what it adds is not saved back.
    /// </summary>
    protected abstract void LoadFromStorage(IDictionary<string, string> map);

    protected abstract void SaveToStorage(string key, string value);

    protected abstract void RemoveFromStorage(string key);

    /// <summary>Loads at most once, also when loading fails.</summary>
    private Dictionary<string, string> Loaded
    {
        get
        {
            if (!_initialized)
            {
                // Set first, so that a load which reads this dictionary sees the partly filled map
                // and does not start another load.
                _initialized = true;
                LoadFromStorage(_impl);
            }
            return _impl;
        }
    }
}
