namespace CorvexNet.Framework;

/// <summary>
/// A request's way to a server and back, as the device's clocks see it. The server's time in the answer is that of a
/// moment within it, which the answer's arrival stands for only when the way was short and no sleep of the computer
/// fell within it: an answer made before a sleep tells the time of before, and taken for now it would set a clock that
/// went on through the sleep back by as much.
/// </summary>
public readonly struct RoundTrip
{
    /// <summary>How far the device's clocks may part within one round trip by their own drift.</summary>
    public static readonly TimeSpan Tolerance = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The longest wait for an answer whose time is taken. A longer one may tell the time of any moment within it, as
    /// when the process was stopped meanwhile, or every clock that it reads was set on at once.
    /// </summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(2);

    private readonly TimeSpan _passed = NetworkClock.Passed;

    /// <summary>Begins as the request leaves.</summary>
    public RoundTrip() { }

    /// <summary>When the request left, on the monotonic clock.</summary>
    public MonotonicTime Sent { get; } = NetworkClock.Now;

    /// <summary>
    /// Why an answer arriving now, whose first bytes came at <paramref name="answered"/>, tells a time already gone by;
    /// null when its time stands for that of its arrival.
    /// </summary>
    public string? WhyOutdated(MonotonicTime answered)
    {
        var slept = NetworkClock.Passed - _passed - NetworkClock.Since(Sent);
        if (slept > Tolerance)
            return $"the computer slept for {slept} on its way";
        return answered - Sent > LongestWait ? $"it came after {answered - Sent}" : null;
    }
}
