using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;

namespace Workshop.Economy;

/// <summary>
/// Watches the parade and the fireworks that a level-up has earned, through the real rewards, and then keeps of their
/// coins and keys only what the least lucky rolls of their tables would have given.
/// </summary>
internal static class UnluckyShows
{
    public static int Watch()
    {
        var watched = 0;
        var metagame = BridgeRefs.MetagameDataHelper;
        foreach (
            var (source, table) in new[]
            {
                (RewardSource.Parade, metagame.ParadeRewardData),
                (RewardSource.Fireworks, metagame.FireworksRewardData),
            }
        )
        {
            while (BridgeRefs.ParkBusinessFacade.TryGetPendingRewards(source) is { } show)
            {
                var (coins, keys) = (Resources.SoftCurrency.Value, Resources.LandKeyCount.Value);
                if (!BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(show))
                    throw new InvalidOperationException($"the {source} gave nothing");
                Resources.SoftCurrency.Value = coins + Least(table, ResourceType.SoftCurrency);
                Resources.LandKeyCount.Value = keys + Least(table, ResourceType.LandKey);
                watched++;
            }
        }
        BridgeRefs.SaveSystem.SaveAllLocal();
        return watched;
    }

    private static PlayerResourceModel Resources => BridgeRefs.PlayerResourceModel;

    /// <summary>What a table gives of one resource when every roll comes out worst for it.</summary>
    private static int Least(MultipleGachaRewardData table, ResourceType resource) =>
        table.RewardGachaItemList.Sum(roll =>
            roll.PossibleRewards.Min(outcome =>
                outcome.Rewards.Where(reward => reward.ResourceType == resource).Sum(reward => reward.Amount)
            )
        );
}
