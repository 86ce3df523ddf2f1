using System.Collections.Concurrent;
using CorvexNet.Cache.Storage;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ICacheLibrary"/>
[Service(typeof(ICacheLibrary))]
public sealed class CacheLibrary : ICacheLibrary, IDisposable
{
    private readonly Dictionary<CacheKey, ICacheHandler?> _handlers = [];
    private readonly Dictionary<CacheKey, CacheEntry> _entries = [];
    private readonly ConcurrentDictionary<CacheKey, Exception> _readFailures = [];
    private readonly IBuildInformation _buildInformation;
    private readonly ICacheStrategy _strategy;
    private readonly Lock _lock = new();

    [Inject]
    public CacheLibrary(IBuildInformation buildInformation, ICacheStrategy strategy)
    {
        _buildInformation = buildInformation;
        _strategy = strategy;
        _strategy.LocationChanged += ForgetUser;
    }

    public void Register(CacheKey key, ICacheHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (_lock)
            _handlers[key] = handler;
    }

    public void Unregister(CacheKey key)
    {
        lock (_lock)
            _handlers.Remove(key);
    }

    public ICacheHandler? GetHandler(CacheKey key)
    {
        lock (_lock)
        {
            if (!_handlers.TryGetValue(key, out var handler))
                _handlers[key] = handler = DeclaredHandler(key);
            return handler;
        }
    }

    public CacheEntry? GetEntry(CacheKey key)
    {
        var handler = RequireHandler(key);
        CacheEntry? entry;
        lock (_lock)
            entry = _entries.GetValueOrDefault(key);
        if (entry is null)
            return Load(key, handler);
        if (handler.IsValid(entry.Metadata) && !HasExpired(handler, entry.Timestamp))
            return entry;
        Remove(key, handler);
        return null;
    }

    public CacheEntry? GetBackupEntry(CacheKey key)
    {
        var handler = RequireHandler(key);
        return handler.Persistence.HasFlag(Persistence.Disk) && LocationOf(handler) is { } location
            ? _strategy.LoadBackup(location, key.ToString(), handler)
            : null;
    }

    public void SaveEntry(CacheKey key, CacheEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var handler = RequireHandler(key);
        entry.Metadata = handler.Metadata;
        entry.Timestamp = NetworkClock.UtcNow;
        if (entry.LastCycleTimestamp == default)
            entry.LastCycleTimestamp = entry.Timestamp;
        lock (_lock)
            _entries[key] = entry;
        _readFailures.TryRemove(key, out _);
        if (!handler.Persistence.HasFlag(Persistence.Disk) || LocationOf(handler) is not { } location)
            return;
        try
        {
            _strategy.Save(location, key.ToString(), entry);
        }
        catch (Exception exception)
        {
            CacheLog.SaveFailed(key.ToString(), exception);
        }
    }

    public void ClearEntry(CacheKey key) => Remove(key, RequireHandler(key));

    public Exception? ReadFailureOf(CacheKey key) => _readFailures.GetValueOrDefault(key);

    public void Purge(CachePurge options)
    {
        Scope? scope = (options & CachePurge.Both) switch
        {
            CachePurge.UserScope => Scope.User,
            CachePurge.DeviceScope => Scope.Device,
            _ => null,
        };
        if (options.HasFlag(CachePurge.Memory))
            PurgeMemory(scope);
        if (options.HasFlag(CachePurge.Disk))
            PurgeDisk(scope, options.HasFlag(CachePurge.Permanent));
    }

    public void Dispose() => _strategy.LocationChanged -= ForgetUser;

    /// <summary>The user entries leave memory.</summary>
    private void ForgetUser() => Purge(CachePurge.Memory | CachePurge.UserScope);

    private void PurgeMemory(Scope? scope)
    {
        lock (_lock)
        {
            foreach (var key in _entries.Keys.Where(key => scope is null || GetHandler(key)?.Scope == scope).ToList())
                _entries.Remove(key);
        }
    }

    private void PurgeDisk(Scope? scope, bool permanentToo)
    {
        _strategy.Clear(scope == Scope.User ? CacheLocation.UserTemporary : CacheLocation.DeviceTemporary);
        if (permanentToo && scope != Scope.Device)
            _strategy.Clear(CacheLocation.UserPermanent);
        if (permanentToo && scope != Scope.User)
            _strategy.Clear(CacheLocation.DevicePermanent);
    }

    private ReflectionCacheHandler? DeclaredHandler(CacheKey key) =>
        key is TypeCacheKey { Type: var type } && type.IsDefined(typeof(CacheableAttribute))
            ? new ReflectionCacheHandler(type, _buildInformation)
            : null;

    private ICacheHandler RequireHandler(CacheKey key) =>
        GetHandler(key)
        ?? throw new InvalidOperationException(
            "No cache handler is associated with the given key and the entry was not decorated with [Cacheable]."
        );

    private CacheEntry? Load(CacheKey key, ICacheHandler handler)
    {
        if (LocationOf(handler) is not { } location || Read(key, location, handler) is not { } entry)
            return null;
        lock (_lock)
            return _entries[key] = entry;
    }

    private CacheEntry? Read(CacheKey key, CacheLocation location, ICacheHandler handler)
    {
        var name = key.ToString();
        try
        {
            var entry = ReadUnlessExpired(location, name, handler);
            _readFailures.TryRemove(key, out _);
            return entry;
        }
        catch (InvalidDataException exception)
        {
            CacheLog.Logger.LogWarning(exception, $"The cache file \"{name}\" is damaged and was removed.");
            _strategy.Remove(location, name);
        }
        catch (FileNotFoundException) { }
        catch (Exception exception)
        {
            // The strategy keeps such a file as it is, and a new entry sets it aside.
            _readFailures[key] = exception;
            CacheLog.Logger.LogWarning(
                exception,
                $"The cache file \"{name}\" could not be read, and is left as it is until a new entry sets it aside."
            );
        }
        return null;
    }

    /// <summary>A file's date tells its age even while what it holds is out of reach.</summary>
    private CacheEntry? ReadUnlessExpired(CacheLocation location, string name, ICacheHandler handler)
    {
        if (
            handler.Time == 0
            || !_strategy.TryGetWriteTime(location, name, out var written)
            || !HasExpired(handler, written)
        )
            return _strategy.Load(location, name, handler);
        _strategy.Remove(location, name);
        return null;
    }

    private void Remove(CacheKey key, ICacheHandler handler)
    {
        lock (_lock)
            _entries.Remove(key);
        if (LocationOf(handler) is { } location)
            _strategy.Remove(location, key.ToString());
    }

    /// <summary>
    /// A stamp ahead of the clock counts its distance as age: after the clock was put back, an entry is not served for
    /// longer than twice its lifetime.
    /// </summary>
    internal static bool HasExpired(ICacheHandler handler, DateTimeOffset since) =>
        handler.Time > 0 && Math.Abs((NetworkClock.UtcNow - since).TotalMinutes) > handler.Time;

    private static CacheLocation? LocationOf(ICacheHandler handler) =>
        (handler.Scope, handler.Persistence.HasFlag(Persistence.Permanent)) switch
        {
            (Scope.User, false) => CacheLocation.UserTemporary,
            (Scope.User, true) => CacheLocation.UserPermanent,
            (Scope.Device, false) => CacheLocation.DeviceTemporary,
            (Scope.Device, true) => CacheLocation.DevicePermanent,
            _ => null,
        };
}
