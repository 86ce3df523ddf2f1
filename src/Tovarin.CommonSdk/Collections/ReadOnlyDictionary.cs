/*
 * Passes reads straight to the wrapped dictionary, without copying it, and throws
 * NotSupportedException from each changing member, even when the change would have no effect. JSON
 * goes through the converter named on the class, which gets at the wrapped dictionary by
 * IWrappedDictionary.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Collections;

/// <summary>A view of a dictionary that refuses every change; the owner's later changes show through.</summary>
[JsonConverter(typeof(ReadOnlyDictionaryConverter))]
public class ReadOnlyDictionary<TKey, TValue>(IDictionary<TKey, TValue> dict)
    : IDictionary<TKey, TValue>,
        IReadOnlyDictionary<TKey, TValue>,
        IWrappedDictionary
    where TKey : notnull
{
    /// <summary>
    /// Wraps a new dictionary that no owner holds, so this view stays empty.
    /// </summary>
    public ReadOnlyDictionary()
        : this(new Dictionary<TKey, TValue>()) { }

    object IWrappedDictionary.Wrapped => dict;

    public virtual TValue this[TKey key]
    {
        get => dict[key];
        set => throw Refused();
    }

    public virtual ICollection<TKey> Keys => dict.Keys;

    public virtual ICollection<TValue> Values => dict.Values;

    /// <summary>
    /// Explicit, as this interface types Keys as IEnumerable and the other as ICollection. It reads
    /// the wrapped dictionary, not an override of the public Keys.
    /// </summary>
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => dict.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => dict.Values;

    public virtual int Count => dict.Count;

    public virtual bool IsReadOnly => true;

    public virtual bool ContainsKey(TKey key) => dict.ContainsKey(key);

    public virtual void Add(TKey key, TValue value) => throw Refused();

    public virtual bool Remove(TKey key) => throw Refused();

    public virtual bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) =>
        dict.TryGetValue(key, out value);

    public virtual void Add(KeyValuePair<TKey, TValue> item) => throw Refused();

    public virtual void Clear() => throw Refused();

    /// <summary>
    /// Matches key and value together, so a known key with another value gives false.
    /// </summary>
    public virtual bool Contains(KeyValuePair<TKey, TValue> item) => dict.Contains(item);

    public virtual void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => dict.CopyTo(array, arrayIndex);

    public virtual bool Remove(KeyValuePair<TKey, TValue> item) => throw Refused();

    public virtual IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Gives {a:1,b:2} for a mapped to 1 and b to 2.
    /// </summary>
    public override string ToString() =>
        "{" + string.Join(",", dict.Select(entry => $"{entry.Key}:{entry.Value}")) + "}";

    private static NotSupportedException Refused() => new("The dictionary is read-only.");
}
