namespace CorvexNet.Framework;

/// <summary>Turns dates into milliseconds since 1970.</summary>
public static class UnixTimeExtensions
{
    /// <summary>Truncates toward zero.</summary>
    public static long ToUnixTimestamp(this DateTimeOffset time) =>
        (time - UnixTime.Epoch).Ticks / TimeSpan.TicksPerMillisecond;

    public static long ToUnixTimestamp(this DateTimeOffset? time) => time?.ToUnixTimestamp() ?? 0;
}
