using CorvexNet.Store;
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Gameplay;

/// <summary>Starts a save from before the great reset afresh, once, and mails the player what they had bought.</summary>
public sealed class ResetProgressionAppFlowAction(
    SaveDataV3 localSaveData,
    string compensationProductId,
    string preRegistrationProductId
) : AppFlowAction
{
    private const int LastUncompensatedLevelIndex = 49;
    private static readonly ILogger Logger = Logging.GetLogger(nameof(ResetProgressionAppFlowAction));

    public override string LocalizableActionString => "";

    public override void Execute()
    {
        if (BridgeRefs.PlayerProgressionModel.ProgressReset)
            Done = true;
        else
            TryReset().FireAndForget(Logger);
    }

    private static async Task<IEnumerable<IapSummary>?> ReadPurchases()
    {
        var isOnline = BridgeRefs.NetworkModel.Connected() && BridgeRefs.ProductsSystem.Initialized;
        if (!isOnline && await BridgeRefs.NetworkManager.TryInitializeNetwork() is not null)
            return null;
        return (await ProviderHelper.Require<IConsumableStatus>().GetSummaryAsync()).Summary?.Values;
    }

    private async Task TryReset()
    {
        // Nothing is wiped until it is known what must be given back.
        if (await ReadPurchases() is not { } purchases)
        {
            CommonPopupUI.Instance.Show("loc:NETWORK_ERROR_BODY", "loc:NETWORK_ERROR", onClosed: Execute);
            return;
        }
        ResetRewards(purchases);
        CommonPopupUI.Instance.Show(
            "loc:RESET_POPUP_MESSAGE",
            "loc:RESET_POPUP_TITLE",
            onClosed: () =>
            {
                Report(BootStrapFunnelStep.PlayerProgressionReset);
                Done = true;
            }
        );
    }

    private void ResetRewards(IEnumerable<IapSummary> purchases)
    {
        var isCompensated =
            BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value > LastUncompensatedLevelIndex;
        localSaveData.ResetProgression();
        if (isCompensated && BridgeRefs.NetworkModel.GetProductById(compensationProductId) is { } compensation)
            RewardMail.Send("loc:COMPENSATION_MAIL_TITLE", "loc:COMPENSATION_MAIL_BODY", [.. compensation.Rewards]);
        if (CombinedRewardsOf(purchases) is { Count: > 0 } rewards)
            RewardMail.Send("loc:PRODUCT_REDISTRIBUTION_MAIL_TITLE", "loc:PRODUCT_REDISTRIBUTION_MAIL_BODY", rewards);
        BridgeRefs.PlayerProgressionModel.ProgressReset = true;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private List<RewardModel> CombinedRewardsOf(IEnumerable<IapSummary> purchases) =>
        [
            .. from purchase in purchases
            where purchase.ProductKey != preRegistrationProductId
            from reward in BridgeRefs.NetworkModel.GetProductById(purchase.ProductKey)?.Rewards ?? []
            group reward.ResourceAmount by reward.ResourceType into amounts
            select new RewardModel(amounts.Key, amounts.Sum()),
        ];
}
