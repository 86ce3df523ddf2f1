using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;

namespace Workshop.Journeys;

/// <summary>
/// What the player has earned, counted as the player is owed it: a bundle that waits to be collected, or a reward mail
/// that the game wrote for one, counts as collected. So the count stays put while a reward moves from one to the other.
/// </summary>
internal sealed record Holdings(int Level, int Coins, int Gems, int Hammers, int Structures)
{
    public static Holdings Now()
    {
        List<RewardModel> owed =
        [
            // A store purchase's bundle only waits for its box: the backend has granted what it holds.
            .. BridgeRefs
                .PendingRewardsModel.PendingRewardList.Where(bundle => bundle.Source != RewardSource.Sorvent)
                .SelectMany(bundle => bundle.RewardList),
            .. BridgeRefs
                .LocalInGameMailsModel.InGameMailList.Where(mail => mail.MailType == MailType.Reward)
                .SelectMany(mail => mail.Rewards),
        ];
        var resources = BridgeRefs.PlayerResourceModel;
        return new(
            BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value,
            resources.SoftCurrency.Value + Owed(owed, ResourceType.SoftCurrency),
            resources.HardCurrency.Value + Owed(owed, ResourceType.HardCurrency),
            BridgeRefs.ToolsModel.Hammer.Count.Value + Owed(owed, ResourceType.ToolHammer),
            // The record, which the live list mirrors once the park has loaded.
            BridgeRefs.PlayerProgressionModel.StructureList.Sum(land => land.List.Structures.Count)
                + owed.Count(reward => reward.RewardType == RewardType.Structure)
        );
    }

    private static int Owed(List<RewardModel> owed, ResourceType type) =>
        owed.Where(reward => reward.RewardType == RewardType.Resource && reward.ResourceType == type)
            .Sum(reward => reward.ResourceAmount);
}
