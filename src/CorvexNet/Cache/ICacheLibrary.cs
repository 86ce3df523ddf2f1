namespace CorvexNet.Framework;

/// <summary>Keeps one entry for each key, in memory and, where the key's policy asks for it, on disk.</summary>
public interface ICacheLibrary
{
    void Register(CacheKey key, ICacheHandler handler);
    void Unregister(CacheKey key);

    /// <summary>The registered policy, or else the one that the key's type declares.</summary>
    ICacheHandler? GetHandler(CacheKey key);

    /// <summary>The key's entry, unless it is missing, outdated or expired. Never fails because of a file.</summary>
    CacheEntry? GetEntry(CacheKey key);

    /// <summary>
    /// What the key's entry held before its last save, where its policy keeps that on disk: for an entry that was read
    /// but holds what its owner cannot use. Null where there is none, or it cannot be read.
    /// </summary>
    CacheEntry? GetBackupEntry(CacheKey key);

    /// <summary>Stamps and keeps an entry. Never fails because of a file.</summary>
    void SaveEntry(CacheKey key, CacheEntry entry);
    void ClearEntry(CacheKey key);

    /// <summary>
    /// Why the key's file could not be read at its last load, while nothing has been saved for the key since: what it
    /// holds is there, or may be, out of this run's reach. Null when it was read, or there is none.
    /// </summary>
    Exception? ReadFailureOf(CacheKey key);

    void Purge(CachePurge options);
}
