namespace CorvexNet.Framework.Implementation;

/// <summary>Stores cache entries in memory, for hosts that have no folders.</summary>
[Service(typeof(ICacheStrategy)), Filter(typeof(Condition.Standalone))]
public sealed class MemoryStrategy : ICacheStrategy
{
    private readonly ConcurrentDictionary<(CacheLocation Location, string Name), CacheEntry> _entries = new();

    public event Action? LocationChanged
    {
        add { }
        remove { }
    }

    public CacheEntry? Load(CacheLocation location, string name, ICacheHandler handler)
    {
        CacheSerializer.CheckAddress(location, name);
        ArgumentNullException.ThrowIfNull(handler);
        return _entries.TryGetValue((location, name), out var entry) && handler.IsValid(entry.Metadata) ? entry : null;
    }

    /// <summary>Memory keeps no entry before the last.</summary>
    public CacheEntry? LoadBackup(CacheLocation location, string name, ICacheHandler handler) => null;

    public void Save(CacheLocation location, string name, CacheEntry entry)
    {
        CacheSerializer.CheckAddress(location, name);
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Object is not null)
            _entries[(location, name)] = entry;
    }

    public void Remove(CacheLocation location, string name) => _entries.TryRemove((location, name), out _);

    public void Clear(CacheLocation location)
    {
        foreach (var key in _entries.Keys.Where(key => key.Location == location))
            _entries.TryRemove(key, out _);
    }

    public bool TryGetWriteTime(CacheLocation location, string name, out DateTimeOffset time)
    {
        CacheSerializer.CheckAddress(location, name);
        var entry = _entries.GetValueOrDefault((location, name));
        time = entry?.Timestamp ?? default;
        return entry is not null;
    }
}
