using System.Collections;

namespace Corvex.Support;

/// <summary>The shared empty sequence. It never advances, so it can be its own enumerator.</summary>
public class EmptyEnumerable<T> : IEnumerable<T>, IEnumerator<T>
{
    public static readonly EmptyEnumerable<T> Instance = new();

    private protected EmptyEnumerable() { }

    public T Current => throw new InvalidOperationException();
    object? IEnumerator.Current => Current;

    public IEnumerator<T> GetEnumerator() => this;

    public bool MoveNext() => false;

    public void Reset() => throw new NotSupportedException();

    public void Dispose() { }

    IEnumerator IEnumerable.GetEnumerator() => this;
}

/// <summary>The shared empty sequence of pairs, which also serves as a dictionary enumerator.</summary>
public sealed class EmptyEnumerable<TKey, TValue> : EmptyEnumerable<KeyValuePair<TKey, TValue>>, IDictionaryEnumerator
{
    public static new readonly EmptyEnumerable<TKey, TValue> Instance = new();

    private EmptyEnumerable() { }

    public DictionaryEntry Entry => throw new InvalidOperationException();
    public object Key => Entry.Key;
    public object? Value => Entry.Value;
}
