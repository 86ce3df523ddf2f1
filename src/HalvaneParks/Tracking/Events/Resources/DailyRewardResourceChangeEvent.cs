/*
 * Describes a login reward, with the event's own id doubling as the login id. The day is sent as
 * given, with nothing added, and the rewards list may be null.
 */
namespace HalvaneParks.Tracking;

/// <summary>The reward for a day's login.</summary>
public sealed class DailyRewardResourceChangeEvent : RewardResourceChangeEvent
{
    public DailyRewardResourceChangeEvent(string eventId, int day, List<RewardModel>? rewards, int hardCurrency)
        : base(eventId, rewards, TransactionType.daily_login)
    {
        SetProperty(ResourceChangeParam.daily_login_id, eventId);
        SetProperty(ResourceChangeParam.daily_login_day_number, day);
        DescribeDailyRewards(rewards, ResourceChangeParam.daily_login_reward_hc, hardCurrency);
    }
}
