namespace HalvaneParks.Gameplay;

/// <summary>
/// Settles the rewards that the last run left uncollected: a purchase, which the backend granted, waits to be shown in its
/// gift box at the park, and the rest is mailed.
/// </summary>
public sealed class TriggerPendingRewardsAppFlowAction : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_PENDING_REWARDS";

    public override void Execute()
    {
        BridgeRefs.PendingRewardsModel.PendingRewardList.ToList().ForEach(Settle);
        Done = true;
    }

    private static void Settle(PendingRewards bundle)
    {
        if (bundle.Source == RewardSource.Sorvent)
        {
            // Its gift box did not open, as the game stopped before it: it opens at the park.
            bundle.Id = PendingOnlinePurchaseFacade.LateSaleId;
            BridgeRefs.SaveSystem.SaveAllLocal();
            return;
        }
        if (bundle.Source == RewardSource.Parade)
            BridgeRefs.PlayerProgressionModel.PendingParade.Value = false;
        else if (bundle.Source == RewardSource.Fireworks)
            BridgeRefs.PlayerProgressionModel.PendingFireworks.Value = false;

        RewardMail.Send(
            "loc:PENDING_REWARDS_MAIL_TITLE",
            "loc:PENDING_REWARDS_MAIL_DESC",
            bundle.RewardList,
            bundle.Uid
        );
        BridgeRefs.PendingRewardsModel.RemovePendingRewards(bundle);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
