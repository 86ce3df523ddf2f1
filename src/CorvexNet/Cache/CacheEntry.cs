namespace CorvexNet.Framework;

/// <summary>A cached object with the stamps that decide how long it is good for.</summary>
public sealed class CacheEntry
{
    public CacheMetadata Metadata { get; set; }
    public object? Object { get; set; }

    /// <summary>When the entry was last saved, or loaded from its file.</summary>
    public DateTimeOffset Timestamp { get; set; }
    public DateTimeOffset LastCycleTimestamp { get; set; }
}
