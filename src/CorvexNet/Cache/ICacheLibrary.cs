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

    /// <summary>Stamps and keeps an entry. Never fails because of a file.</summary>
    void SaveEntry(CacheKey key, CacheEntry entry);
    void ClearEntry(CacheKey key);
    void Purge(CachePurge options);
}
