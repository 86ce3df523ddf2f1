using Corvex.Support;

namespace Corvex.Lirrow;

/// <summary>Warns when a piece of work took too long.</summary>
public static class Measure
{
    private static readonly ILogger Logger = Logging.GetLogger("Corvex.Lirrow.Performance");

    /// <summary>Held by the caller from <see cref="Begin"/> to <see cref="End"/>.</summary>
    public struct Cookie
    {
        internal bool Armed;
        internal MonotonicTime Time;
    }

    public static void Begin(ref Cookie cookie) => cookie = new Cookie { Armed = true, Time = MonotonicTime.Now };

    /// <summary>In the format, {0} is the milliseconds taken and the arguments follow from {1}.</summary>
    public static void End(ref Cookie cookie, long thresholdMilliseconds, string? format, params object?[]? args)
    {
        if (!cookie.Armed)
            return;
        cookie.Armed = false;
        var milliseconds = MonotonicTime.Elapsed(cookie.Time).Ticks / TimeSpan.TicksPerMillisecond;
        if (!string.IsNullOrEmpty(format) && milliseconds >= thresholdMilliseconds)
            Logger.LogWarning(format, [milliseconds, .. args ?? []]);
    }
}
