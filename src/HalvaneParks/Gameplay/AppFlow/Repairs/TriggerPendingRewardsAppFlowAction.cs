namespace HalvaneParks.Gameplay;

/// <summary>Settles the rewards that the last run left uncollected: purchases are granted, and the rest is mailed.</summary>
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
        if (bundle.Source == RewardSource.Parade)
            BridgeRefs.PlayerProgressionModel.PendingParade.Value = false;
        else if (bundle.Source == RewardSource.Fireworks)
            BridgeRefs.PlayerProgressionModel.PendingFireworks.Value = false;

        if (bundle.Source == RewardSource.Sorvent)
            BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(bundle);
        else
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
