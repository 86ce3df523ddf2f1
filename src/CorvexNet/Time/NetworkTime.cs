namespace CorvexNet.Framework.Implementation;

/// <summary>Carries a server's last announced time forward on the monotonic clock, which the player cannot set.</summary>
public sealed class NetworkTime : INetworkTime, INetworkTimeUpdater
{
    private MonotonicTime _lastUpdateTime;
    private DateTimeOffset? _lastUpdatedServerTime;

    public DateTimeOffset? Current => _lastUpdatedServerTime + NetworkClock.Since(_lastUpdateTime);

    public void Update(DateTimeOffset? serverTime) =>
        (_lastUpdatedServerTime, _lastUpdateTime) = (serverTime, NetworkClock.Now);
}
