using Tamsik;

namespace CorvexNet.Framework;

/// <summary>The device's time as the network client sees it. It is the engine's, so it also follows a clock that is stepped.</summary>
public static class NetworkClock
{
    /// <summary>For delays and time-outs.</summary>
    public static TimeProvider Provider => Time.Clock;

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    /// <summary>A reading that setting the date does not move.</summary>
    public static MonotonicTime Now => new((ulong)Time.Clock.Elapsed.Ticks);

    public static TimeSpan Since(MonotonicTime earlier) => Now - earlier;

    /// <summary>Time passed, the computer's sleeps included, which setting the date does not move either.</summary>
    public static TimeSpan Passed => Time.Clock.Passed;
}
