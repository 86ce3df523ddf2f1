namespace CorvexNet.Framework;

/// <summary>Stores cache entries by location and name.</summary>
public interface ICacheStrategy
{
    /// <summary>The user locations have moved, because another account has signed in.</summary>
    event Action? LocationChanged;

    /// <summary>Null when the handler refuses the entry's versions.</summary>
    /// <exception cref="InvalidDataException">The entry was read but is damaged.</exception>
    /// <exception cref="IOException">The entry is missing or could not be read.</exception>
    CacheEntry? Load(CacheLocation location, string name, ICacheHandler handler);

    /// <summary>A save that fails leaves the earlier entry in place. An entry without an object is not stored.</summary>
    void Save(CacheLocation location, string name, CacheEntry entry);
    void Remove(CacheLocation location, string name);

    /// <summary>
    /// Moves an entry out of the way, to the first free name "{name}.aside{n}" beside it (at most 99), under which it
    /// can still be loaded. False when it is there and could not be moved.
    /// </summary>
    bool TrySetAside(CacheLocation location, string name, out string? aside);
    void Clear(CacheLocation location);
    bool TryGetWriteTime(CacheLocation location, string name, out DateTimeOffset time);
}
