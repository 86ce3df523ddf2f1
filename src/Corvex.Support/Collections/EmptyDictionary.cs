using System.Collections;
using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;
using Corvex.Support.Collections;

namespace Corvex.Support;

/// <summary>The shared dictionary that holds nothing and refuses every change.</summary>
public sealed class EmptyDictionary<TKey, TValue>
    : EmptyCollection<KeyValuePair<TKey, TValue>>,
        IDictionary<TKey, TValue>,
        IReadOnlyDictionary<TKey, TValue>,
        IDictionary
    where TKey : notnull
{
    public static readonly EmptyDictionary<TKey, TValue> Instance = new();

    /// <summary>For members declared as the wrapper class rather than as an interface.</summary>
    public static readonly ReadOnlyDictionary<TKey, TValue> ReadOnlyInstance = new(Instance);

    private EmptyDictionary() { }

    public ICollection<TKey> Keys => Array.Empty<TKey>();
    public ICollection<TValue> Values => Array.Empty<TValue>();
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;
    ICollection IDictionary.Keys => Array.Empty<TKey>();
    ICollection IDictionary.Values => Array.Empty<TValue>();
    bool IDictionary.IsFixedSize => true;

    public TValue this[TKey key]
    {
        get => throw new KeyNotFoundException();
        set => throw new NotSupportedException();
    }

    object? IDictionary.this[object key]
    {
        get => throw new KeyNotFoundException();
        set => throw new NotSupportedException();
    }

    public bool ContainsKey(TKey key) => false;

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        value = default;
        return false;
    }

    public void Add(TKey key, TValue value) => throw new NotSupportedException();

    public bool Remove(TKey key) => throw new NotSupportedException();

    public override IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => EmptyEnumerable<TKey, TValue>.Instance;

    bool IDictionary.Contains(object key) => false;

    void IDictionary.Add(object key, object? value) => throw new NotSupportedException();

    void IDictionary.Remove(object key) => throw new NotSupportedException();

    IDictionaryEnumerator IDictionary.GetEnumerator() => EmptyEnumerable<TKey, TValue>.Instance;
}
