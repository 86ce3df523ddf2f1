using System.Diagnostics.CodeAnalysis;
using Corvex.Lirrow;

namespace Corvex.Support;

/// <summary>A dictionary behind one lock, whose keys can be polled every tick without allocating.</summary>
public class LockingDictionary<TKey, TValue>(ILogger? logger = null)
    where TKey : notnull
{
    private const int DefaultSize = 20;

    private TKey[] _cache = new TKey[DefaultSize];
    private bool _dirty;

    protected Dictionary<TKey, TValue> Dictionary { get; } = new(DefaultSize);
    protected Lock Lock { get; } = new();

    public virtual int Count
    {
        get
        {
            lock (Lock)
                return Dictionary.Count;
        }
    }

    public virtual bool IsEmpty => Count == 0;

    public void Set(TKey key, TValue value)
    {
        lock (Lock)
        {
            Dictionary[key] = value;
            _dirty = true;
        }
    }

    public virtual bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        lock (Lock)
            return Dictionary.TryGetValue(key, out value);
    }

    public virtual void Remove(TKey key)
    {
        lock (Lock)
        {
            Dictionary.Remove(key);
            _dirty = true;
        }
    }

    public virtual bool TryRemove(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        lock (Lock)
        {
            if (!Dictionary.Remove(key, out value))
                return false;
            _dirty = true;
            return true;
        }
    }

    public virtual void Clear()
    {
        lock (Lock)
        {
            Array.Clear(_cache);
            _dirty = true;
            Dictionary.Clear();
        }
    }

    /// <summary>Copies up to <paramref name="size"/> keys into the caller's buffer; false when there are none.</summary>
    public bool TryGetKeys(TKey[] keys, int size, out int length)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Array.Clear(keys, 0, size);
        lock (Lock)
        {
            length = Math.Min(Dictionary.Count, size);
            if (Dictionary.Count == 0)
                return false;
            if (_dirty)
                RebuildCache();
            Array.Copy(_cache, keys, length);
            return true;
        }
    }

    /// <summary>Runs under the lock: the action may read this dictionary but not add or remove entries.</summary>
    public void ForEach(Action<TKey, TValue> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        lock (Lock)
        {
            foreach (var (key, value) in Dictionary)
                predicate(key, value);
        }
    }

    private void RebuildCache()
    {
        if (_cache.Length < Dictionary.Count)
        {
            logger?.LogDebug("Re-allocated the cache to \"{0}\" elements.", Dictionary.Count);
            _cache = new TKey[Dictionary.Count];
        }
        Dictionary.Keys.CopyTo(_cache, 0);
        _dirty = false;
    }
}
