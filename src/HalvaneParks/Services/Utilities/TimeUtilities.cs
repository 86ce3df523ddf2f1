namespace HalvaneParks.Services.Utilities;

/// <summary>The game clock in units since 1970, and durations as text.</summary>
public static class TimeUtilities
{
    public const int MinuteInSeconds = 60;
    public const int HourInMinutes = 60;
    public const int DayInHours = 24;
    public const int HourInSeconds = 3600;
    public const int DayInSeconds = 86400;
    public const int EndOfDay = 0;
    public const int LocalTimeOffset = 0;

    public enum TimeUnit
    {
        Millisecond,
        Second,
        Minute,
        Hour,
        Day,
    }

    public static double GetCurrentTime(TimeUnit unit)
    {
        var time = BridgeRefs.DateTimeSystem.UtcNow - DateTime.UnixEpoch;
        return unit switch
        {
            TimeUnit.Millisecond => time.TotalMilliseconds,
            TimeUnit.Second => time.TotalSeconds,
            TimeUnit.Minute => time.TotalMinutes,
            TimeUnit.Hour => time.TotalHours,
            TimeUnit.Day => time.TotalDays,
            _ => 0,
        };
    }

    /// <summary>The next midnight in UTC; both times are seconds since 1970.</summary>
    public static long GetNextEndOfDay(long seconds) => seconds / DayInSeconds * DayInSeconds + DayInSeconds;

    /// <summary>In milliseconds, cut to whole seconds.</summary>
    public static long GetSystemUptime() => (long)Time.Real * 1000;

    /// <summary>Minutes and seconds, after the days and the hours where those are not 0.</summary>
    public static string GetFormatedString(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        long[] fields = [.. new long[] { time.Days, time.Hours }.Where(field => field > 0), time.Minutes, time.Seconds];
        return string.Join(':', fields.Select(GetFormatedUnitString));
    }

    public static string GetFormatedUnitString(long number) => number.ToString("00", CultureInfo.InvariantCulture);
}
