namespace HalvaneParks.Gameplay.UI;

/// <summary>The one way in which a remaining time is written.</summary>
public static class TimerUIHelper
{
    /// <summary>"3 days", "1d 5h", "2h 05m", "12m 07s" or "45s"; the short form has only the first unit. Time past shows as none.</summary>
    public static string FormatTimeSpan(TimeSpan time, bool shortFormat = false) =>
        time switch
        {
            { Days: >= 2 } => $"{time.Days} {Texts.Get("TIMER_DAYS")}",
            { Days: 1 } => Join($"1{Texts.Get("TIMER_D")}", $"{time.Hours}{Texts.Get("TIMER_H")}", shortFormat),
            { Hours: > 0 } => Join(
                $"{time.Hours}{Texts.Get("TIMER_H")}",
                $"{time.Minutes:00}{Texts.Get("TIMER_M")}",
                shortFormat
            ),
            { Minutes: > 0 } => Join(
                $"{time.Minutes}{Texts.Get("TIMER_M")}",
                $"{time.Seconds:00}{Texts.Get("TIMER_S")}",
                shortFormat
            ),
            _ => $"{Math.Max(0, time.Seconds):00}{Texts.Get("TIMER_S")}",
        };

    /// <summary>Negative once the date has passed.</summary>
    public static TimeSpan GetRemainingTime(DateTime utc) => utc - BridgeRefs.DateTimeSystem.UtcNow;

    public static string FormatRemainingTime(DateTime utc) => FormatTimeSpan(GetRemainingTime(utc));

    private static string Join(string larger, string smaller, bool shortFormat) =>
        shortFormat ? larger : $"{larger} {smaller}";
}
