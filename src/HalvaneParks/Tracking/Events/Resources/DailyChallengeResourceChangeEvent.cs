/*
 * Adds a daily challenge's id, name and type to a reward event, then has DescribeDailyRewards
 * handle the rewards and hard currency under the challenge's own key. The rewards list may be
 * null.
 */
using CorvexNet.Localization;

namespace HalvaneParks.Tracking;

/// <summary>The reward of a daily challenge.</summary>
public sealed class DailyChallengeResourceChangeEvent : RewardResourceChangeEvent
{
    public DailyChallengeResourceChangeEvent(
        string eventId,
        DailyChallengeData challenge,
        List<RewardModel>? rewards,
        int hardCurrency
    )
        : base(eventId, rewards, TransactionType.daily_challenge)
    {
        // Falls back to the name's localization id when there is no manager or it returns null.
        var name = LocalizationManager.Instance?.GetLocalizedValue(challenge.NameLocId) ?? challenge.NameLocId;
        SetProperty(ResourceChangeParam.daily_challenge_id, challenge.Id);
        SetProperty(ResourceChangeParam.daily_challenge_name, name);
        SetProperty(ResourceChangeParam.daily_challenge_type, challenge.Type.ToString());
        DescribeDailyRewards(rewards, ResourceChangeParam.daily_challenge_reward_hc, hardCurrency);
    }
}
