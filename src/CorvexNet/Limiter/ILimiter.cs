namespace CorvexNet.Framework.Experimental;

/// <summary>Decides when the next request of a key may be sent. While it is disabled, as it is at first, that is always now.</summary>
public interface ILimiter<in TKey>
{
    bool Enabled { get; set; }

    Limit GetLimit(TKey key);
    void SetWaitForResponse(TKey key);

    /// <summary>Ends the key's wait and, when a time is given, holds the key back until then.</summary>
    void UpdateRequestLimit(TKey key, DateTimeOffset? nextCallTime);

    /// <summary>Forgets every key and disables the limiter.</summary>
    void Reset();
    bool IsWaitingForResponse(TKey key);
}
