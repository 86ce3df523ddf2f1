namespace HalvaneParks.Services;

/// <summary>Stands in for the system's notifications on the desktop: it records what is scheduled, and shows nothing.</summary>
public static class NotificationTray
{
    static NotificationTray() =>
        Engine.Stopped += () =>
        {
            (IsAllowed, DefaultChannel) = (true, null);
            Scheduled.Clear();
        };

    /// <summary>The system's permission, or null if it cannot be asked for.</summary>
    public static bool? IsAllowed { get; set; } = true;
    public static Channel? DefaultChannel { get; set; }
    public static List<Notification> Scheduled { get; } = [];

    /// <summary>The data of the notification that opened the game.</summary>
    public static string? LastIntentData { get; set; }

    public sealed record Channel(string Id, string Name, string Description, int Importance);

    public sealed record Notification(
        string Title,
        string Text,
        string IntentData,
        DateTime FireTime,
        TimeSpan? RepeatInterval,
        string SmallIcon,
        string LargeIcon
    );
}
