using HalvaneParks.Services.Utilities;
using Tamsik.Platform;

namespace HalvaneParks.Services.Platform;

/// <summary>
/// The system's notifications on the desktop. What is scheduled is shown through the system when it falls due while
/// the game still runs, minimised or behind another window; a closed game shows nothing, as nothing of it is left to.
/// </summary>
public static class NotificationTray
{
    /// <summary>How often the scheduled reminders are looked at, and so how late one may come.</summary>
    public static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(15);

    private static readonly ILogger Logger = Logging.GetLogger("Notifications");
    private static CancellationTokenSource? _watch;

    static NotificationTray() =>
        Engine.Stopped += () =>
        {
            (IsAllowed, DefaultChannel) = (true, null);
            CancelAll();
        };

    /// <summary>The system's permission, or null if it cannot be asked for.</summary>
    public static bool? IsAllowed { get; set; } = true;
    public static Channel? DefaultChannel { get; set; }
    public static List<Notification> Scheduled { get; } = [];

    /// <summary>The data of the notification that opened the game.</summary>
    public static string? LastIntentData { get; set; }

    public static void Schedule(Notification notification)
    {
        Scheduled.Add(notification);
        if (_watch is null)
        {
            _watch = new();
            Watch(_watch.Token).FireAndForget(Logger);
        }
    }

    public static void CancelAll()
    {
        Scheduled.Clear();
        _watch?.Cancel();
        _watch = null;
    }

    /// <summary>
    /// Shows each reminder that is due by the game's clock, once: one that repeats comes again at its first time
    /// after now, the times that passed unseen left out, so that a clock moved forward shows it once.
    /// </summary>
    public static void ShowDue(DateTime utcNow)
    {
        foreach (var notification in Scheduled.ToList())
        {
            var late = utcNow - notification.FireTime.ToUniversalTime();
            if (late < TimeSpan.Zero)
                continue;
            Scheduled.Remove(notification);
            Logger.LogInfo("Showing the reminder {0}", notification.Title);
            SystemNotifications.ShowAsync(notification.Title, notification.Text).FireAndForget(Logger);
            if (notification.RepeatInterval is { Ticks: > 0 } every)
                Scheduled.Add(
                    notification with
                    {
                        FireTime = notification.FireTime + every * (Math.Floor(late / every) + 1),
                    }
                );
        }
    }

    /// <summary>Its steps run on the main thread, with the frames, which go on while the game is paused.</summary>
    private static async Task Watch(CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await Task.Delay(CheckInterval, Time.Clock, stop);
                ShowDue(BridgeRefs.DateTimeSystem.UncheckedUtcNow);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested) { }
    }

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
