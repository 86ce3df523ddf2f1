/*
 * Keeps two values in Preferences: the time of the day's first connection, and the list of
 * reminder records. Records hold the times they were scheduled for, not whether they fired.
 * GetTodayNotificationHistoryDates works that out from the clock, moving each repeating record to
 * its latest occurrence first. A save replaces the whole list.
 */
using Newtonsoft.Json;
using Tamsik.Json;

namespace HalvaneParks.Services.Notifications;

/// <summary>Remembers today's first connection and today's reminders across runs.</summary>
public static class NotificationHistory
{
    /// <summary>
    /// The spelling is part of the stored data: a corrected key would no longer find the saved
    /// time.
    /// </summary>
    private const string FirstConnectionKey = "first_connnection_today";
    private const string RecordsKey = "Notifications";

    private static DateTime Now => BridgeRefs.DateTimeSystem.UncheckedNow;

    /// <returns>The time of today's first call.</returns>
    public static DateTime UpdateFirstConnectionDate()
    {
        // The date is saved as a JSON string, so its quotes must go before parsing. Empty or
        // unreadable text fails to parse and is overwritten with the current time.
        var stored = Preferences.GetString(FirstConnectionKey, "").Trim('"');
        if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, out var first) && first.Date == Now.Date)
            return first;
        Preferences.SetString(FirstConnectionKey, JsonConvert.SerializeObject(Now));
        return Now;
    }

    /// <summary>The reminders that have already fired today.</summary>
    public static List<LocalNotificationRecord> GetTodayNotificationHistoryDates() =>
        [
            .. from record in GetNotificationRecordsFromLocalStorage() ?? []
            where record.FireDateTime < Now
            let fired = record.RepeatInterval > TimeSpan.Zero
                ? GetNotificationJustBeforeNow(record.FireDateTime, record.RepeatInterval, Now)
                : record.FireDateTime
            where fired.Date == Now.Date
            select LocalNotificationRecord.Of(fired, record.RepeatInterval),
        ];

    public static List<LocalNotificationRecord>? GetNotificationRecordsFromLocalStorage() =>
        Preferences.GetString(RecordsKey, "") is { Length: > 0 } json
            ? EngineJson.FromJson<LocalNotificationCollection>(json).Records
            : null;

    public static DateTime GetNotificationJustBeforeNow(DateTime date, TimeSpan interval, DateTime now)
    {
        if (interval <= TimeSpan.Zero)
        {
            Trace.LogWarning("Warning: Notification Schedule would create an infinite loop and has been skipped.");
            return now;
        }
        // From 08:00 on the 1st, a 24-hour interval and now at 09:00 on the 3rd give 08:00 on the
        // 3rd. The comparison is strict, so an occurrence exactly at now is not stepped onto.
        while (date + interval < now)
            date += interval;
        return date;
    }

    public static void SaveHistoryInLocalFile(List<LocalNotificationRecord> records) =>
        Preferences.SetString(RecordsKey, EngineJson.ToJson(new LocalNotificationCollection { Records = records }));

    public static void ClearHistory() => SaveHistoryInLocalFile([]);

    private sealed class LocalNotificationCollection
    {
        public List<LocalNotificationRecord> Records = [];
    }
}
