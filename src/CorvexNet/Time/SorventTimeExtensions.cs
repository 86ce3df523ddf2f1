namespace CorvexNet.Framework;

/// <summary>Readings of a backend's time, which may not be known yet.</summary>
public static class SorventTimeExtensions
{
    public static DateTimeOffset? GetTime<TBackend>(this ISorventTime time) => time.GetTime(typeof(TBackend));

    /// <summary>Zero while the time is unknown.</summary>
    public static long CurrentUnixTimestamp(this ISorventTime time, Type backend) =>
        time.GetTime(backend).ToUnixTimestamp();

    public static long CurrentUnixTimestamp<TBackend>(this ISorventTime time) =>
        time.CurrentUnixTimestamp(typeof(TBackend));

    /// <summary>The device's own time while the server's is unknown.</summary>
    public static DateTimeOffset GetCurrentOrDefault(this ISorventTime time, Type backend) =>
        time.GetTime(backend) ?? NetworkClock.UtcNow;

    public static DateTimeOffset GetCurrentOrDefault<TBackend>(this ISorventTime time) =>
        time.GetCurrentOrDefault(typeof(TBackend));
}
