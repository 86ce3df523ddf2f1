namespace CorvexNet.Framework.Experimental.Implementation;

/// <inheritdoc cref="ILimiter{TKey}"/>
public sealed class Limiter<TKey>(INetworkTime networkTime) : ILimiter<TKey>
    where TKey : notnull
{
    /// <summary>A server that holds one key back for longer than this wants to hear nothing at all.</summary>
    private static readonly TimeSpan LockdownThreshold = TimeSpan.FromSeconds(100);

    private readonly Dictionary<TKey, LimitInfo> _callLimits = [];
    private DateTimeOffset _globalLockdown = DateTimeOffset.MinValue;

    public bool Enabled { get; set; }

    public Limit GetLimit(TKey key)
    {
        if (!Enabled)
            return new Limit(LimitState.None);
        var now = networkTime.GetCurrentOrDefault();
        if (_globalLockdown > now)
            return new Limit(LimitState.RateLimited, _globalLockdown - now);
        var info = _callLimits.GetValueOrDefault(key);
        if (info.WaitForResponse)
            return new Limit(LimitState.Queued);
        return info.NextCallTime > now
            ? new Limit(LimitState.RateLimited, info.NextCallTime - now)
            : new Limit(LimitState.None);
    }

    public void SetWaitForResponse(TKey key)
    {
        if (Enabled)
            _callLimits[key] = _callLimits.GetValueOrDefault(key) with { WaitForResponse = true };
    }

    public void UpdateRequestLimit(TKey key, DateTimeOffset? nextCallTime)
    {
        if (!Enabled)
            return;
        if (nextCallTime is { } time && time - networkTime.GetCurrentOrDefault() > LockdownThreshold)
            _globalLockdown = time;
        _callLimits[key] = new LimitInfo(
            nextCallTime ?? _callLimits.GetValueOrDefault(key).NextCallTime,
            WaitForResponse: false
        );
    }

    public bool IsWaitingForResponse(TKey key) => _callLimits.GetValueOrDefault(key).WaitForResponse;

    public void Reset()
    {
        LimiterLog.Logger.LogTrace("Limiter for key \"{0}\" was reset.", typeof(TKey).Name);
        _callLimits.Clear();
        Enabled = false;
        _globalLockdown = DateTimeOffset.MinValue;
    }

    private readonly record struct LimitInfo(DateTimeOffset NextCallTime, bool WaitForResponse);
}
