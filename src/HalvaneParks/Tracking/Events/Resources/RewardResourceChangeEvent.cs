namespace HalvaneParks.Tracking;

/// <summary>Rewards that the park handed out.</summary>
public class RewardResourceChangeEvent : BaseResourceChangeEvent
{
    public RewardResourceChangeEvent(string eventId, IEnumerable<RewardModel>? rewards, TransactionType cause)
        : base(eventId, ResourceChangeFlow.In, FeatureType.park, cause) => this.AddResourceProperties(rewards);

    /// <summary>Says what kind of reward a day brought. Daily challenges use the daily login's keys for this.</summary>
    protected void DescribeDailyRewards(
        List<RewardModel>? rewards,
        ResourceChangeParam hardCurrencyKey,
        int hardCurrency
    )
    {
        if (rewards is null)
            return;
        if (rewards is [var only])
        {
            SetProperty(ResourceChangeParam.daily_login_reward_type, only.RewardType);
            SetProperty(ResourceChangeParam.daily_login_reward_resource_type, only.ResourceType);
        }
        else if (rewards.Count > 1)
            SetProperty(ResourceChangeParam.daily_login_reward_type, ResourceType.Chest);
        SetProperty(hardCurrencyKey, hardCurrency);
    }
}
