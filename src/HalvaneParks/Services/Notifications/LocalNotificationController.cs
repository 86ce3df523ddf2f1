/*
 * Funnels creation, pause, focus and quit into OnApplicationSuspended, which cancels what was
 * scheduled and, when the game is going away, schedules afresh and saves the resulting history.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services.Notifications;

/// <summary>Schedules the reminders when the game goes away, and cancels them when it comes back.</summary>
public sealed class LocalNotificationController : SceneBehaviour
{
    [Stored]
    private AirshipHandler _airshipHandler = null!;

    private NotificationCalendar Calendar => field ??= new();

    /// <summary>
    /// Starting counts as coming back, so reminders left from the last run are cancelled.
    /// </summary>
    protected override void OnCreate() => OnApplicationSuspended(false);

    protected override void OnApplicationPause(bool paused) => OnApplicationSuspended(paused);

    protected override void OnApplicationFocus(bool focused) => OnApplicationSuspended(!focused);

    protected override void OnApplicationQuit() => OnApplicationSuspended(true);

    private void OnApplicationSuspended(bool suspended)
    {
        // Cancelling comes first on both ways, since pause and loss of focus can follow each other
        // and would otherwise schedule the same reminders twice.
        Calendar.CancelAllNotifications();
        // Runs before the early return, so the date is kept up even when notifications are off.
        var firstConnection = NotificationHistory.UpdateFirstConnectionDate();
        if (
            !_airshipHandler.IsNotificationsEnabled()
            || !suspended
            || AssetRefs.NotificationsConfigData is not { } config
        )
            return;
        NotificationHistory.SaveHistoryInLocalFile(
            Calendar.ScheduleNotifications(
                LocalNotifications.EvaluateNotifications(firstConnection),
                NotificationHistory.GetTodayNotificationHistoryDates(),
                config.MaxNotificationPerDay
            )
        );
    }
}
