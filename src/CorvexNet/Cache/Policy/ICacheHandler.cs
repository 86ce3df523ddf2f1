namespace CorvexNet.Framework;

/// <summary>The policy of one cache key.</summary>
public interface ICacheHandler
{
    Persistence Persistence { get; }
    Scope Scope { get; }
    LoadCondition LoadCondition { get; }

    /// <summary>The entry's lifetime in minutes; 0 for no limit.</summary>
    int Time { get; }

    /// <summary>The minutes between two refreshes of the entry; 0 for none.</summary>
    int Cycle { get; }

    /// <summary>The versions that an entry saved now is stamped with.</summary>
    CacheMetadata Metadata { get; }

    /// <summary>Whether an entry stamped with these versions may still be used.</summary>
    bool IsValid(CacheMetadata metadata);
}
