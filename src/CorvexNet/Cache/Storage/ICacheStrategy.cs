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

    /// <summary>
    /// What the entry held before its last save, where the location keeps it: for an entry that was read but holds
    /// what its owner cannot use. Null where there is none, or it cannot be read.
    /// </summary>
    CacheEntry? LoadBackup(CacheLocation location, string name, ICacheHandler handler);

    /// <summary>
    /// A save that fails leaves the earlier entry in place. An entry without an object is not stored. A file that this
    /// run could not read is first moved aside to a name of its own; where it cannot be, the save stores nothing.
    /// </summary>
    void Save(CacheLocation location, string name, CacheEntry entry);

    /// <summary>Leaves a file that this run could not read where it is.</summary>
    void Remove(CacheLocation location, string name);
    void Clear(CacheLocation location);
    bool TryGetWriteTime(CacheLocation location, string name, out DateTimeOffset time);
}
