namespace CorvexNet.Framework;

/// <summary>Milliseconds since 1970, the form in which times travel.</summary>
public static class UnixTime
{
    public static readonly DateTimeOffset Epoch = DateTimeOffset.UnixEpoch;

    /// <exception cref="ArgumentOutOfRangeException">No date lies that far from the epoch.</exception>
    public static DateTimeOffset FromUnixTimestamp(long milliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(milliseconds);
}
