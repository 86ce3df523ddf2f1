/*
 * Finds values through a dictionary whose nodes also form a list; a write moves its node to the
 * end and a read leaves the order alone. Prune removes from the front, first expired entries, then
 * by count, then by size. With an executor the base class's job runs it, otherwise PruneInline
 * does. The methods lock the cache itself, and Get takes that lock again when it stores a provided
 * value through Put.
 */
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Collections;

/// <summary>
/// Values in memory, oldest write first. Without an executor it prunes on every <c>Put</c>, <c>Get</c> and <c>Count</c>.
/// </summary>
public sealed partial class MemoryCache<TKey, TValue> : PruningCache<TKey, TValue>
    where TKey : notnull
{
    private static readonly Logger Log = LoggerManager.GetLogger(typeof(MemoryCache<,>));

    private readonly ITimeFunctions _timeFunctions;
    private readonly Dictionary<TKey, LinkedListNode<Entry>> _cache = [];
    private readonly LinkedList<Entry> _list = new();
    /// <summary>
    /// Sum of SizeOf over the cached values; it stays 0 without a ValueSizer, and MaxBytes then
    /// removes nothing.
    /// </summary>
    private long _currentMemory;

    public MemoryCache(IExecutor? executor = null, ITimeFunctions? timeFunctions = null)
        : base(executor)
    {
        _timeFunctions = timeFunctions ?? TimeFunctions.Instance;
        StartPruneJob(Math.Max(1, (long)PruneFrequency.TotalMilliseconds));
    }

    public Func<TKey, TValue>? ValueProvider { get; set; }

    /// <summary>
    /// Called again when a value is replaced or removed, so it must give the same size for that
    /// value each time, or the total drifts.
    /// </summary>
    public Func<TValue, long>? ValueSizer { get; set; }

    public override int MaxSize { get; set; }

    public override long MaxBytes { get; set; }

    public long MaxMemoryBytes
    {
        get => MaxBytes;
        set => MaxBytes = value;
    }

    public override TimeSpan? MaxAge { get; set; }

    public long CurrentMemory => _currentMemory;

    public override int Count
    {
        get
        {
            lock (this)
            {
                PruneInline();
                return _cache.Count;
            }
        }
    }

    public override void Put(TKey key, TValue value)
    {
        var now = _timeFunctions.CurrentTimeMillis;
        lock (this)
        {
            // Fixed at the write, so a later MaxAge applies only to later writes. At 1000 ms with
            // an age of 5 s, the entry expires after 6000 ms.
            var expiration = MaxAge is { } age ? now + (long)age.TotalMilliseconds : long.MaxValue;
            if (_cache.TryGetValue(key, out var node))
            {
                _currentMemory += SizeOf(value) - SizeOf(node.Value.Value);
                (node.Value.Value, node.Value.Expiration) = (value, expiration);
                _list.Remove(node);
                _list.AddLast(node);
            }
            else
            {
                _cache[key] = _list.AddLast(new Entry(key, value, expiration));
                _currentMemory += SizeOf(value);
            }
            PruneInline();
        }
    }

    public override TValue Get(TKey key)
    {
        lock (this)
        {
            PruneInline();
            if (_cache.TryGetValue(key, out var node))
                return node.Value.Value;
            if (ValueProvider is not { } provider)
                return default!;
            // Runs inside the lock, so a slow provider holds up other callers. Its result is
            // cached even if it is the default, and is returned even if Put prunes it at once.
            var value = provider(key);
            Put(key, value);
            return value;
        }
    }

    public override void Invalidate(TKey key)
    {
        lock (this)
        {
            if (_cache.TryGetValue(key, out var node))
                Remove(node);
        }
    }

    public override void InvalidateAll()
    {
        lock (this)
        {
            _cache.Clear();
            _list.Clear();
            _currentMemory = 0;
        }
    }

    public override void Prune()
    {
        lock (this)
        {
            Log.Debug("Cache prune starting with {0} elements.", _cache.Count);
            var now = _timeFunctions.CurrentTimeMillis;
            // Stops at the first unexpired entry; one whose expiration equals now is kept.
            while (_list.First is { } first && first.Value.Expiration < now)
                Remove(first);
            while (MaxSize > 0 && _cache.Count > MaxSize)
                Remove(_list.First!);
            while (MaxBytes > 0 && _currentMemory > MaxBytes && _list.First is { } oldest)
                Remove(oldest);
            Log.Debug("Cache prune completed with {0} elements.", _cache.Count);
        }
    }

    private void PruneInline()
    {
        if (!HasExecutor)
            Prune();
    }

    private long SizeOf(TValue value) => ValueSizer?.Invoke(value) ?? 0;

    private void Remove(LinkedListNode<Entry> node)
    {
        _cache.Remove(node.Value.Key);
        _list.Remove(node);
        _currentMemory -= SizeOf(node.Value.Value);
    }
}
