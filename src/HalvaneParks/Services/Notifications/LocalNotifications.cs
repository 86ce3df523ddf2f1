/*
 * Builds the reminders that suit the player's state: one for full lives when none are left, and a
 * daily one for the reward once FtueCompleted is set.
 */
namespace HalvaneParks.Services.Notifications;

/// <summary>The reminders that the game has, and when each is due.</summary>
public static class LocalNotifications
{
    private static readonly TimeSpan DailyRewardDelay = TimeSpan.FromHours(25);

    /// <summary>
    /// Being an iterator, it checks its conditions as the caller enumerates, not when it is called.
    /// </summary>
    public static IEnumerable<LocalNotification> EvaluateNotifications(DateTime firstConnectionToday)
    {
        if (BridgeRefs.LifeDataHelper.LifeCount == 0)
            yield return new(
                "loc:NOTIFICATION_LIVES_FULL_TITLE",
                "loc:NOTIFICATION_LIVES_FULL_TEXT",
                "lives",
                BridgeRefs.LifeDataHelper.GetMaxLivesTime()
            );
        if (BridgeRefs.PlayerProgressionModel.FtueCompleted.Value)
            yield return GetDailyRewardNotification(firstConnectionToday);
    }

    /// <summary>
    /// The delay is what remains of 25 hours since the first connection: connected at 09:00 and now
    /// 20:00, it is 14 hours, so 10:00 tomorrow, then daily.
    /// </summary>
    public static LocalNotification GetDailyRewardNotification(DateTime firstConnectionToday) =>
        new(
            "loc:NOTIFICATION_DAILY_REWARD_TITLE",
            "loc:NOTIFICATION_DAILY_REWARD_TEXT",
            "gift",
            firstConnectionToday + DailyRewardDelay - BridgeRefs.DateTimeSystem.UncheckedNow,
            TimeSpan.FromDays(1)
        );
}
