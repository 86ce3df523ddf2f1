namespace CorvexNet.Framework;

/// <summary>Keeps one <see cref="CacheableAttribute"/> record across restarts and updates of the game.</summary>
public class NonResettableCacheController<T>
    where T : class, new()
{
    private readonly ICacheLibrary _library;

    public NonResettableCacheController(ICacheLibrary library, IBuildInformation buildInformation)
    {
        _library = library;
        library.Register(CacheKey, new NonResettableCacheHandler(CacheKey, buildInformation));
    }

    public TypeCacheKey CacheKey { get; } = TypeCacheKey.Make<T>();

    /// <summary>The stored record, or a new one, which is not stored until it is saved.</summary>
    public T GetCache() => _library.Get<T>(CacheKey) ?? new T();

    /// <summary>The record before the last save, where it was kept and can be read.</summary>
    public T? GetBackup() => _library.GetBackupEntry(CacheKey)?.Object as T;

    public void SaveToDisk(T record) => _library.Save(CacheKey, record);

    /// <summary>Why the stored record could not be read, while it is out of reach; null when it was read or there is none.</summary>
    public Exception? ReadFailure
    {
        get
        {
            _library.GetEntry(CacheKey);
            return _library.ReadFailureOf(CacheKey);
        }
    }

    public void Purge() => _library.ClearEntry(CacheKey);
}
