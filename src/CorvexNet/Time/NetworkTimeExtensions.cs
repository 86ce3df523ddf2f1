namespace CorvexNet.Framework;

/// <summary>Readings of a network time that may not be known yet.</summary>
public static class NetworkTimeExtensions
{
    /// <summary>Zero while the time is unknown.</summary>
    public static long CurrentUnixTimestamp(this INetworkTime time) => time.Current.ToUnixTimestamp();

    /// <summary>The device's own time while the server's is unknown.</summary>
    public static DateTimeOffset GetCurrentOrDefault(this INetworkTime time) => time.Current ?? NetworkClock.UtcNow;
}
