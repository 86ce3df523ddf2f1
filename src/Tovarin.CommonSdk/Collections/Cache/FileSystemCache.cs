/*
 * Keeps each value in a file found by the hash of its serialized key, with an in-memory index made
 * of a dictionary and a linked list that share the same nodes. Operations take the lock, build the
 * index from the folder if needed, then update both, while the persister reads, writes and deletes
 * the entry files. Failures while storing or reading an entry are logged, not thrown, so a broken
 * entry looks like a miss. The list runs from oldest to newest stamp, and pruning takes entries
 * from its front. The prune job starts only once the index is built.
 */
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Collections;

/// <summary>
/// One file per entry in a folder of its own, whose index is rebuilt from the folder after a restart; least recently used
/// first. A folder that cannot be made disables the cache. Its own monitor guards it, re-entrantly.
/// </summary>
public sealed partial class FileSystemCache<TKey, TValue> : PruningCache<TKey, TValue>
{
    /// <summary>
    /// Compared with the version file beside the cache folder; a changed value empties an existing
    /// folder on its first use.
    /// </summary>
    private const string LayoutVersion = "1";
    private static readonly Logger Log = LoggerManager.GetLogger(typeof(FileSystemCache<,>));

    private readonly ICachePersister<TKey, TValue> _persister;
    private readonly LinkedList<CacheEntry> _list = new();
    /// <summary>
    /// Maps a key's hash to its list node, so an entry is unlinked or moved without searching; both
    /// collections must hold the same nodes.
    /// </summary>
    private readonly Dictionary<string, LinkedListNode<CacheEntry>> _cache = [];
    private TimeSpan? _maxAge;
    private int _maxSize;
    private long _maxStorageBytes;
    /// <summary>
    /// Sum of Length over the list. Adding, overwriting and removing must adjust it, as the byte
    /// limit is checked against it and not against the disk.
    /// </summary>
    private long _totalSize;
    private bool _cacheInitialized;

    public FileSystemCache(string root, ICachePersister<TKey, TValue> persister, IExecutor? executor)
        : base(executor)
    {
        _persister = persister;
        PruneFrequency = TimeSpan.FromMilliseconds(60000);
        try
        {
            CacheRoot = Directory.CreateDirectory(root).FullName;
        }
        catch (Exception failure)
        {
            Log.Error(
                failure,
                "Creating the folder of the file system cache failed, caching will be disabled: {0}",
                failure.Message
            );
        }
    }

    public FileSystemCache(
        string root,
        ICacheSerializer<TKey> keys,
        ICacheSerializer<TValue> values,
        IExecutor? executor
    )
        : this(root, new DefaultCachePersister<TKey, TValue>(keys, values), executor) { }

    /// <summary>
    /// Null if the folder could not be created; Count is then 0, Get returns the default and the
    /// other operations return at once.
    /// </summary>
    public string? CacheRoot { get; }

    /// <summary>
    /// If set, a hit restamps the entry and moves it to the end of the list, so age runs from the
    /// last read and not from the last write.
    /// </summary>
    public bool UseLastAccessTime { get; set; }

    public override int MaxSize
    {
        get => _maxSize;
        // A new limit removes nothing here. It resets the pending prune job, if one has started,
        // and surplus entries go when Prune next runs.
        set
        {
            _maxSize = value;
            ResetPruneJob();
        }
    }

    public override long MaxBytes
    {
        get => _maxStorageBytes;
        set
        {
            _maxStorageBytes = value;
            ResetPruneJob();
        }
    }

    public long MaxStorageBytes
    {
        get => MaxBytes;
        set => MaxBytes = value;
    }

    public override TimeSpan? MaxAge
    {
        get => _maxAge;
        set
        {
            _maxAge = value;
            ResetPruneJob();
        }
    }

    public override int Count
    {
        get
        {
            if (CacheRoot is null)
                return 0;
            lock (this)
            {
                Initialize();
                return _cache.Count;
            }
        }
    }

    public override void Put(TKey key, TValue value)
    {
        if (CacheRoot is null)
            return;
        lock (this)
        {
            Initialize();
            try
            {
                Store(key, value);
            }
            catch (Exception failure)
            {
                Log.Warn(
                    failure,
                    "An error occurred writing a cache entry for key '{0}' to the file system: {1}",
                    key,
                    failure.Message
                );
                // The file may now be half written, so an entry already indexed under the key is
                // dropped with it. The nested lock is on the same thread and does not block.
                Invalidate(key);
            }
        }
    }

    public override TValue Get(TKey key)
    {
        if (CacheRoot is null)
            return default!;
        lock (this)
        {
            Initialize();
            try
            {
                return Fetch(key);
            }
            catch (Exception failure)
            {
                Log.Warn(
                    failure,
                    "An error occurred reading a cache entry for key '{0}' to the file system: {1}",
                    key,
                    failure.Message
                );
                Invalidate(key);
                return default!;
            }
        }
    }

    public override void Invalidate(TKey key)
    {
        if (CacheRoot is null)
            return;
        lock (this)
        {
            Initialize();
            try
            {
                if (_cache.TryGetValue(HashKey(key), out var node))
                {
                    Log.Debug("Cache invalidate for key '{0}', file {1}", key, node.Value.Name);
                    Remove(node);
                }
            }
            catch (Exception failure)
            {
                Log.Warn(
                    failure,
                    "An error occurred invalidating the cache entry for key '{0}': {1}",
                    key,
                    failure.Message
                );
            }
        }
    }

    public override void InvalidateAll()
    {
        if (CacheRoot is null)
            return;
        lock (this)
        {
            Initialize();
            try
            {
                Clear();
            }
            catch (Exception failure)
            {
                Log.Warn(
                    failure,
                    "An error occurred invalidating all cache entries from the file system: {0}",
                    failure.Message
                );
            }
        }
    }

    /// <summary>
    /// Runs as the base class's job, or only by direct call if there is no executor. It does not
    /// build the index, so before the first operation it finds no entries.
    /// </summary>
    public override void Prune()
    {
        if (CacheRoot is null)
            return;
        lock (this)
        {
            try
            {
                PruneEntries();
            }
            catch (Exception failure)
            {
                Log.Warn(
                    failure,
                    "An error occurred pruning cache entry values from the file system: {0}",
                    failure.Message
                );
            }
        }
    }

    private static long Now => DateTime.Now.Ticks;

    private string HashKey(TKey key) => _persister.SerializeKey(key).ToMd5();

    /// <summary>
    /// A hash starting with "ab" lies in subfolder "ab" with the full hash as its file name. The
    /// index takes file names as hashes, so the name must stay the bare hash.
    /// </summary>
    private string EntryPath(string hashKey) => Path.Combine(CacheRoot!, hashKey[..2], hashKey);

    private void Store(TKey key, TValue value)
    {
        var hashKey = HashKey(key);
        var path = EntryPath(hashKey);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var length = _persister.Write(path, value);
        Log.Debug("Cache Put for key '{0}', file {1}", key, path);
        if (_cache.TryGetValue(hashKey, out var node))
        {
            // The old length leaves the total here and the new one is added below: with 100 in
            // total, replacing 30 by 50 gives 70, then 120.
            _totalSize -= node.Value.Length;
            (node.Value.Ticks, node.Value.Length) = (Now, length);
            _list.Remove(node);
        }
        else
        {
            node = new LinkedListNode<CacheEntry>(new CacheEntry(hashKey, path, Now, length));
            _cache[hashKey] = node;
        }
        _totalSize += length;
        _list.AddLast(node);
    }

    private TValue Fetch(TKey key)
    {
        if (_cache.TryGetValue(HashKey(key), out var node))
        {
            // The file may have been deleted from outside; the entry then leaves the index and
            // counts as a miss.
            if (!IsExpired(node.Value, Now) && File.Exists(node.Value.Name))
            {
                Log.Debug("Cache hit for key '{0}', file {1}", key, node.Value.Name);
                var value = _persister.Read(node.Value.Name, UseLastAccessTime);
                if (UseLastAccessTime)
                {
                    node.Value.Ticks = Now;
                    _list.Remove(node);
                    _list.AddLast(node);
                }
                return value;
            }
            Invalidate(key);
        }
        Log.Debug("Cache miss for key '{0}'", key);
        return default!;
    }

    /// <summary>
    /// An entry exactly as old as the limit is still valid: with an age of 10 s, one stamped
    /// 12:00:00 is served at 12:00:10 and expires a tick later.
    /// </summary>
    private bool IsExpired(CacheEntry entry, long now) => _maxAge is { } age && entry.Ticks + age.Ticks < now;

    private void Remove(LinkedListNode<CacheEntry> node)
    {
        // Index and total are updated first, so they agree with each other even if deleting the
        // file throws.
        _cache.Remove(node.Value.HashKey);
        _list.Remove(node);
        _totalSize -= node.Value.Length;
        _persister.Delete(node.Value.Name);
    }

    private void Clear()
    {
        Log.Debug("Cache Invalidate All");
        _cache.Clear();
        _list.Clear();
        _totalSize = 0;
        Directory.Delete(CacheRoot!, recursive: true);
        Directory.CreateDirectory(CacheRoot!);
    }

    private void PruneEntries()
    {
        Log.Debug("Cache pruning starting on path {0} with {1} files.", CacheRoot, _cache.Count);
        // With 5 entries and a limit of 3, the first two go. A count above a positive limit means
        // the list has a first node.
        while (_maxSize > 0 && _cache.Count > _maxSize)
        {
            Log.Debug(
                "Cache has {0} entries, more than {1}; removing {2}",
                _cache.Count,
                _maxSize,
                _list.First!.Value.Name
            );
            Remove(_list.First!);
        }
        while (_maxStorageBytes > 0 && _totalSize > _maxStorageBytes && _list.First is { } first)
        {
            Log.Debug(
                "Cache holds {0} bytes, more than {1}; removing {2}",
                _totalSize,
                _maxStorageBytes,
                first.Value.Name
            );
            Remove(first);
        }
        if (_maxAge is { } age)
        {
            var now = Now;
            // Stamps ascend along the list, so the walk can stop at the first entry that is still
            // valid.
            while (_list.First is { } oldest && IsExpired(oldest.Value, now))
            {
                Log.Debug("Entry older than maxage {0}, removing {1}", age, oldest.Value.Name);
                Remove(oldest);
            }
        }
        Log.Debug("Cache pruning complete on path {0} with {1} files.", CacheRoot, _cache.Count);
    }
}
