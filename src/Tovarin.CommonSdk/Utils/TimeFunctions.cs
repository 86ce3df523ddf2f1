using Tamsik;

namespace Tovarin.CommonSdk.Utils;

/// <summary>The engine's date, in epoch milliseconds, with the configured time-zone offset beside it.</summary>
public sealed class TimeFunctions(TimeSpan? timeZoneOffset = null) : ITimeFunctions
{
    private static readonly long EpochTicks = DateTime.UnixEpoch.Ticks;

    public static TimeFunctions Instance { get; } = new();

    public long CurrentTimeMillis => ToEpochMillis(Time.UtcNow);

    public int? TimeZoneOffsetSeconds => timeZoneOffset is { } offset ? (int)offset.TotalSeconds : null;

    public static DateTime EpochMillisToDateTime(long milliseconds) =>
        new(EpochTicks + milliseconds * TimeSpan.TicksPerMillisecond, DateTimeKind.Utc);

    /// <summary>A local date-time is taken to UTC first; the division truncates toward zero.</summary>
    public static long ToEpochMillis(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        return (utc.Ticks - EpochTicks) / TimeSpan.TicksPerMillisecond;
    }
}
