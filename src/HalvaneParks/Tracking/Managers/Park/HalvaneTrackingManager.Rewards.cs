/*
 * Logs what the player is given as resource changes, each with a cause or an event type of its
 * own. The handlers pass a builder to LogResourceChange, which supplies the id and picks the
 * providers. Daily logins and daily challenges also add to running totals, which go to all
 * providers.
 */
namespace HalvaneParks.Tracking;

public sealed partial class HalvaneTrackingManager
{
    private static void LogResourceChange(Func<string, BaseResourceChangeEvent> build)
    {
        // Drawn outside the lambda, so every event that Log builds from it carries the same id,
        // however often the builder is run.
        var id = TrackingEvent.NewId();
        Providers.Taking(TrackingEventTypes.ResourceChanges).Log(() => build(id));
    }

    private static void LogRewards(PendingRewards rewards, TransactionType cause) =>
        LogResourceChange(id => new RewardResourceChangeEvent(id, rewards.RewardList, cause));

    /// <summary>
    /// There are just two causes to choose from, so a show without fireworks is reported as a
    /// parade.
    /// </summary>
    private static void ShowOver(PendingRewards rewards, bool fireworks) =>
        LogRewards(rewards, fireworks ? TransactionType.fireworks : TransactionType.parade);

    private static void NewUserRewards(PendingRewards rewards) => LogRewards(rewards, TransactionType.init);

    private static void MailRewards(PendingRewards rewards) => LogRewards(rewards, TransactionType.mailbox_reward);

    private static void DailyLoginReceived(int day, PendingRewards rewards)
    {
        // Read once, so the event and the running total below carry the same amount; a reward
        // without hard currency adds 0 but still counts as a completed login.
        var hardCurrency = HardCurrencyIn(rewards);
        LogResourceChange(id => new DailyRewardResourceChangeEvent(id, day, rewards.RewardList, hardCurrency));
        Providers.All.AddUserProperty("total_completed_daily_login");
        Providers.All.AddUserProperty("total_hc_daily_login", hardCurrency);
    }

    private static void DailyChallengeCompleted(DailyChallengeData challenge, PendingRewards rewards)
    {
        var hardCurrency = HardCurrencyIn(rewards);
        LogResourceChange(id => new DailyChallengeResourceChangeEvent(id, challenge, rewards.RewardList, hardCurrency));
        Providers.All.AddUserProperty("total_completed_daily_challenge");
        Providers.All.AddUserProperty("total_hc_daily_challenge", hardCurrency);
    }

    /// <summary>
    /// Takes the amount of the first hard-currency entry in the list, or 0 when there is none.
    /// </summary>
    private static int HardCurrencyIn(PendingRewards rewards) =>
        rewards.RewardList.Find(reward => reward.ResourceType == ResourceType.HardCurrency)?.ResourceAmount ?? 0;

    private static void DailyChallengeInformationPopupEvent(
        DailyChallengeDifficulty difficulty,
        DailyChallengeInformationPopupEventType type,
        DailyChallengeTrackingPropertyValue value
    )
    {
        var providers = Providers.Taking(TrackingEventTypes.DailyChallengeInformationPopupEvent);
        providers.Log(() => new DailyChallengeInformationPopupEvent(difficulty, type, value));
        // Only a popup displayed automatically marks the tutorial as completed; any other type or
        // value is just logged. The property goes to the providers that take this popup event, not
        // to all. A difficulty named Easy would give dc_easy_tutorial_completed, since the whole
        // name is lowered.
        if (
            type == DailyChallengeInformationPopupEventType.Display
            && value == DailyChallengeTrackingPropertyValue.automatic
        )
            providers.SetUserProperty($"dc_{difficulty}_tutorial_completed".ToLowerInvariant(), true);
    }
}
