namespace CorvexNet.Framework;

/// <summary>Whether a request may be sent now.</summary>
public enum LimitState
{
    None,

    /// <summary>Another request with the same key is in flight.</summary>
    Queued,

    /// <summary>The key, or every key, is held back for a time.</summary>
    RateLimited,
}
