/*
 * Stands between the game's reminders and the system's notification tray. Creating it sets the
 * tray's default channel, so an instance has to exist before anything is scheduled on that
 * channel.
 */
using HalvaneParks.Services.Platform;

namespace HalvaneParks.Services.Notifications;

/// <summary>Hands reminders to the system.</summary>
public sealed class LocalNotificationCenter
{
    public static readonly Trace.Tag Tag = Trace.CreateTag("Notifications");

    private const int HighImportance = 4;

    public LocalNotificationCenter() =>
        NotificationTray.DefaultChannel = new(
            "android_default_id",
            "Default Channel",
            "Generic notifications",
            HighImportance
        );

    public void ScheduleNotification(LocalNotification notification)
    {
        Trace.Log(
            Tag,
            "Scheduling {0} in {1}h {2}m; it is {3:g} UTC and {4:g} in the game",
            notification.BodyText,
            notification.FireDelay.Hours,
            notification.FireDelay.Minutes,
            Time.UtcNow,
            BridgeRefs.DateTimeSystem.UncheckedNow
        );
        // Apply runs here, so the texts are in the language of this moment and the fire date
        // counts from now; a later language change does not reach a reminder already scheduled.
        NotificationTray.Schedule(notification.Apply());
    }

    public void CancelAllNotifications()
    {
        Trace.Log(Tag, "Canceling All Notifications");
        NotificationTray.CancelAll();
    }

    public string? GetLastNotificationIntent() => NotificationTray.LastIntentData;
}
