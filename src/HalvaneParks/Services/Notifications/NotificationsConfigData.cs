using Tamsik.Content;

namespace HalvaneParks.Services.Notifications;

/// <summary>How often the game may notify the player, and ask for permission to.</summary>
public class NotificationsConfigData : DataAsset
{
    public int DefaultDelayInDays { get; init; } = 7;
    public int MaxTimesShown { get; init; } = 999;
    public int MaxNotificationPerDay { get; init; } = 2;
    public List<NotificationDelay> NotificationDelays { get; init; } = [];

    /// <summary>The days for which a prompt rests after it has been shown that many times.</summary>
    public int GetDelayInDays(int amountTimesShown) =>
        NotificationDelays.Find(delay => delay.AmountTimesShown == amountTimesShown)?.DelayInDays ?? DefaultDelayInDays;

    public sealed record NotificationDelay(int AmountTimesShown, int DelayInDays);
}
