/*
 * Caps reminders per calendar day, passes the accepted ones to the notification centre and returns
 * records for them together with those fired today. Nothing is stored here.
 */
namespace HalvaneParks.Services.Notifications;

/// <summary>Schedules reminders, no more on any one day than allowed.</summary>
public sealed class NotificationCalendar
{
    private readonly LocalNotificationCenter _center = new();

    /// <returns>The new history: what has fired today, and what was scheduled.</returns>
    public List<LocalNotificationRecord> ScheduleNotifications(
        IEnumerable<LocalNotification> notifications,
        List<LocalNotificationRecord> firedToday,
        int maxPerDay
    )
    {
        var today = BridgeRefs.DateTimeSystem.UncheckedNow.Date;
        // What has fired counts against today only: with a maximum of 2 and one fired, today takes
        // one more and other days two. Take follows input order, not fire time, and a negative
        // count takes none.
        var accepted = notifications
            .GroupBy(notification => notification.FireDateTime.Date)
            .SelectMany(day => day.Take(day.Key == today ? maxPerDay - firedToday.Count : maxPerDay))
            .ToList();
        accepted.ForEach(_center.ScheduleNotification);
        return
        [
            .. firedToday,
            .. accepted.Select(notification =>
                LocalNotificationRecord.Of(notification.FireDateTime, notification.RepeatInterval)
            ),
        ];
    }

    public void CancelAllNotifications() => _center.CancelAllNotifications();
}
