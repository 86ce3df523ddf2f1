namespace CorvexNet.Framework.Implementation;

/// <summary>
/// Carries a server's last announced time forward by the time passed since, which the player cannot set and which goes on
/// through the computer's sleeps, as the server's own clock does.
/// </summary>
public sealed class NetworkTime : INetworkTime, INetworkTimeUpdater
{
    private TimeSpan _lastUpdateTime;
    private DateTimeOffset? _lastUpdatedServerTime;

    public DateTimeOffset? Current => _lastUpdatedServerTime + (NetworkClock.Passed - _lastUpdateTime);

    public void Update(DateTimeOffset? serverTime) =>
        (_lastUpdatedServerTime, _lastUpdateTime) = (serverTime, NetworkClock.Passed);
}
