/*
 * Describes one reminder, and through Apply turns it into what the tray takes, with its texts
 * resolved and its delay made a date.
 */
using CorvexNet.Localization;
using HalvaneParks.Services.Platform;

namespace HalvaneParks.Services.Notifications;

/// <summary>A reminder that the device shows while the game is away. Its texts may hold references.</summary>
public sealed record LocalNotification(
    string Title,
    string BodyText,
    string LargeIcon,
    TimeSpan FireDelay,
    TimeSpan? RepeatInterval = null
)
{
    public string Data { get; init; } = "";
    public string SmallIcon { get; init; } = "star";
    /// <summary>
    /// Worked out at each reading, so the delay counts from the call to Apply, not from the
    /// record's creation.
    /// </summary>
    public DateTime FireDateTime => BridgeRefs.DateTimeSystem.UncheckedNow + FireDelay;

    public NotificationTray.Notification Apply() =>
        new(Resolve(Title), Resolve(BodyText), Data, FireDateTime, RepeatInterval, SmallIcon, LargeIcon);

    private static string Resolve(string raw)
    {
        // The refresh must come between setting the raw text and reading the localized one.
        var text = new DynamicText { Text = raw };
        text.RefreshLocalization();
        return text.LocalizedText;
    }
}
