namespace CorvexNet.Framework;

/// <summary>Text keys, compared ordinally, to any values.</summary>
public class Map : IDictionary<string, object?>, IDictionary
{
    private readonly Dictionary<string, object?> _inner;

    public Map() => _inner = new(StringComparer.Ordinal);

    public Map(Map other) => _inner = new(other._inner, StringComparer.Ordinal);

    public int Count => _inner.Count;
    public ICollection<string> Keys => _inner.Keys;
    public ICollection<object?> Values => _inner.Values;
    public bool IsReadOnly => false;
    public bool IsFixedSize => false;
    public bool IsSynchronized => false;
    public object SyncRoot => ((ICollection)_inner).SyncRoot;
    ICollection IDictionary.Keys => _inner.Keys;
    ICollection IDictionary.Values => _inner.Values;

    public object? this[string key]
    {
        get => _inner[key];
        set => _inner[key] = value;
    }

    object? IDictionary.this[object key]
    {
        get => ((IDictionary)_inner)[key];
        set => ((IDictionary)_inner)[key] = value;
    }

    public void Add(string key, object? value) => _inner.Add(key, value);

    public bool ContainsKey(string key) => _inner.ContainsKey(key);

    public bool Remove(string key) => _inner.Remove(key);

    public bool TryGetValue(string key, out object? value) => _inner.TryGetValue(key, out value);

    /// <summary>
    /// False only when the key is absent. A value of another type is an invalid cast, never a false: the wire's
    /// types are exact, and a 32-bit number does not stand for a 16-bit one.
    /// </summary>
    /// <exception cref="InvalidCastException">The stored value is of another type.</exception>
    /// <exception cref="NullReferenceException">
    /// The stored value is null and T is a value type: the game-server's error handling ignores this one, where it
    /// drops a request for an invalid cast.
    /// </exception>
    public bool TryGetValue<T>(string key, out T value)
    {
        if (!_inner.TryGetValue(key, out var stored))
        {
            value = default!;
            return false;
        }
        value = (T)stored!;
        return true;
    }

    public SortedDictionary<string, object?> ToSortedDictionary() => new(_inner, StringComparer.Ordinal);

    public void Clear() => _inner.Clear();

    public void Add(KeyValuePair<string, object?> item) => _inner.Add(item.Key, item.Value);

    public bool Contains(KeyValuePair<string, object?> item) =>
        _inner.TryGetValue(item.Key, out var value) && Equals(value, item.Value);

    public void CopyTo(KeyValuePair<string, object?>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<string, object?>>)_inner).CopyTo(array, arrayIndex);

    public bool Remove(KeyValuePair<string, object?> item) => _inner.Remove(item.Key);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _inner.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _inner.GetEnumerator();

    void IDictionary.Add(object key, object? value) => ((IDictionary)_inner).Add(key, value);

    bool IDictionary.Contains(object key) => ((IDictionary)_inner).Contains(key);

    IDictionaryEnumerator IDictionary.GetEnumerator() => ((IDictionary)_inner).GetEnumerator();

    void IDictionary.Remove(object key) => ((IDictionary)_inner).Remove(key);

    void ICollection.CopyTo(Array array, int index) => ((ICollection)_inner).CopyTo(array, index);
}
