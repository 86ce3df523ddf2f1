using Tamsik.Content;

namespace HalvaneParks.Services.Notifications;

/// <summary>A reminder that has fired or is to fire, as the history keeps it.</summary>
public sealed class LocalNotificationRecord
{
    [Stored]
    private long _fireDateTimeStamp;

    [Stored]
    private double _repeatIntervalTimeStamp;

    /// <summary>In local time.</summary>
    public DateTime FireDateTime => DateTime.UnixEpoch.AddSeconds(_fireDateTimeStamp);

    /// <summary>Zero for a reminder that fires once.</summary>
    public TimeSpan RepeatInterval => TimeSpan.FromMilliseconds(_repeatIntervalTimeStamp);

    public static LocalNotificationRecord Of(DateTime fireDateTime, TimeSpan? repeatInterval) =>
        new()
        {
            _fireDateTimeStamp = (long)(fireDateTime - DateTime.UnixEpoch).TotalSeconds,
            _repeatIntervalTimeStamp = repeatInterval?.TotalMilliseconds ?? 0,
        };
}
