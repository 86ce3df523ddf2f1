namespace CorvexNet.Framework;

/// <summary>
/// A request's way to a server and back, as the device's clocks see it. The server's time in the answer is that of a
/// moment within it, which the answer's arrival stands for only when the way was short and neither a sleep of the
/// computer nor a change of its clock fell within it: an answer made before either tells the time of before, and
/// taken for now it would set a clock that had moved on back by as much.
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

    private readonly MonotonicTime _sent = NetworkClock.Now;
    private readonly TimeSpan _passed = NetworkClock.Passed;
    private readonly DateTimeOffset _date = NetworkClock.UtcNow;

    /// <summary>Begins as the request leaves.</summary>
    public RoundTrip() { }

    /// <summary>
    /// Why an answer arriving now, whose first bytes came at <paramref name="answered"/>, tells a time already gone by;
    /// null when its time stands for that of its arrival.
    /// </summary>
    public string? WhyOutdated(MonotonicTime answered)
    {
        var (elapsed, passed, date) = (
            NetworkClock.Since(_sent),
            NetworkClock.Passed - _passed,
            NetworkClock.UtcNow - _date
        );
        if (passed - elapsed > Tolerance)
            return $"the computer slept for {passed - elapsed} on its way";
        if ((date - passed).Duration() > Tolerance)
            return $"the computer's clock moved by {date - passed} more than time passed on its way";
        return answered - _sent > LongestWait ? $"it came after {answered - _sent}" : null;
    }
}
