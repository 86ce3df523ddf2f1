namespace CorvexNet.Framework;

/// <summary>What a cache entry is kept under. Its text names the entry's file.</summary>
public abstract record CacheKey
{
    public abstract override string ToString();
}
