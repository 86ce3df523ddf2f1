using CorvexNet.Store;
using HalvaneParks.Save.Inventory;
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

    /// <summary>
    /// What the reset takes of the balances goes under this name in the ledger, and its mails under names of it, as
    /// every copy of the save's data folder resets it alike: each copy resets the save that it holds, and what the
    /// reset takes and gives counts once.
    /// </summary>
    private const string ResetName = $"{DeviceLedger.GiftPrefix}progress-reset";

    private const string CompensationUid = $"{ResetName}.compensation";
    private const string RedistributionUid = $"{ResetName}.purchases";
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
        // Whether another copy reset the save already is in the ledger.
        if (BridgeRefs.OnlineInventorySystem is { } inventory)
            await inventory.WholeLedgerRead;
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

    internal void ResetRewards(IEnumerable<IapSummary> purchases)
    {
        var isCompensated =
            BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value > LastUncompensatedLevelIndex;
        ResetAlike();
        if (isCompensated && BridgeRefs.NetworkModel.GetProductById(compensationProductId) is { } compensation)
            RewardMail.Send(
                "loc:COMPENSATION_MAIL_TITLE",
                "loc:COMPENSATION_MAIL_BODY",
                [.. compensation.Rewards],
                CompensationUid
            );
        if (CombinedRewardsOf(purchases) is { Count: > 0 } rewards)
            RewardMail.Send(
                "loc:PRODUCT_REDISTRIBUTION_MAIL_TITLE",
                "loc:PRODUCT_REDISTRIBUTION_MAIL_BODY",
                rewards,
                RedistributionUid
            );
        BridgeRefs.PlayerProgressionModel.ProgressReset = true;
        BridgeRefs.SaveSystem.SaveAllLocal();
        // What the reset took of the balances goes up now, as any change of a balance does, and not only with the
        // next change or the next start: the boot's own merge may have been sent before it.
        InventorySync.Start(Logger);
    }

    /// <summary>
    /// Resets the save, and what it takes of the balances under the reset's name. Where another copy of the save reset
    /// it first, what that took came with its changes, so the balances are kept as they are.
    /// </summary>
    private void ResetAlike()
    {
        var (inventory, local) = (BridgeRefs.OnlineInventorySystem, BridgeRefs.LocalInventorySystem);
        bool Reset()
        {
            localSaveData.ResetProgression();
            return true;
        }
        if (inventory is null || inventory.GiveAlike(ResetName, local, Reset))
            return;
        local.UpdateKeyValues();
        var kept = new Dictionary<string, long>(local.Inventory);
        Reset();
        local.Inventory = kept;
        local.Apply();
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
