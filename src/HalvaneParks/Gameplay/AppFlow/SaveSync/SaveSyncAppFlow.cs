using System.Runtime.CompilerServices;
using CorvexNet.Framework;

namespace HalvaneParks.Gameplay;

/// <summary>Settles which save to play on, the device's or the server's, and starts keeping the two in step.</summary>
public sealed class SaveSyncAppFlow(
    SaveDataV3 localSaveData,
    OnlineStorageSystem onlineStorage,
    OnlineInventorySystem onlineInventory
) : AppFlowAction
{
    private static readonly ILogger Logger = Logging.GetLogger(nameof(SaveSyncAppFlow));

    public override string LocalizableActionString => "LOADING_WAITING_SAVE_SYNC_MODULE";

    private static NetworkModel Network => BridgeRefs.NetworkModel;
    private static LocalInventorySystem LocalInventory => BridgeRefs.LocalInventorySystem;

    private SaveSummary LocalSave => SaveSummary.Of(localSaveData.Content, LocalInventory.Inventory);
    private SaveSummary OnlineSave => SaveSummary.Of(onlineStorage.SaveDataContentV3, onlineInventory.OnlineInventory);

    /// <summary>
    /// A visitor's account that was there before this save, which has never been in step with it: the park that the disk
    /// lost. It is offered as a second save is, rather than overwritten by the new one, until the player has chosen.
    /// </summary>
    private static bool IsParkOfAnEarlierVisit => !Network.IsNewAccount && !Network.LastLoginType.IsThirdParty();

    public override void Execute() => TrySaveSync();

    private void TrySaveSync()
    {
        if ((Network.IsFirstSaveSyncDone || IsParkOfAnEarlierVisit) && BridgeRefs.SaveSyncSystem.IsRequired())
        {
            Report(BootStrapFunnelStep.SaveSyncPopupTriggered);
            UIManager.Instance.TryGetOrInstantiateAsync<SaveSyncPopupUI>(
                UIPanelId.SAVE_SYNC_POPUP,
                OfferChoice,
                atGlobalCanvas: true
            );
            return;
        }
        if (Network.LastLoginType.IsThirdParty())
            TryAdoptOnlineSave();
        Complete();
    }

    private void OfferChoice(SaveSyncPopupUI popup)
    {
        popup.OnSaveChoiceClicked += keepLocalSave =>
            UIManager.Instance.TryGetOrInstantiateAsync<SaveSyncConfirmationUI>(
                UIPanelId.SAVE_SYNC_CONFIRMATION,
                confirmation => AskToConfirm(confirmation, keepLocalSave),
                atGlobalCanvas: true
            );
        popup.Initialize(Network.LastLoginType, LocalSave, OnlineSave, isParkLost: !Network.IsFirstSaveSyncDone);
        popup.ActivateInFront();
    }

    private void AskToConfirm(SaveSyncConfirmationUI confirmation, bool keepLocalSave)
    {
        Report(
            keepLocalSave ? BootStrapFunnelStep.SaveSyncPopupLocalChosen : BootStrapFunnelStep.SaveSyncPopupServerChosen
        );
        confirmation.OnCancelClicked += confirmation.DeactivateAndDestroy;
        confirmation.OnConfirmClicked += keepLocalSave ? KeepLocalSave : TakeOnlineSave;
        confirmation.Initialize((keepLocalSave ? LocalSave : OnlineSave).Level);
        confirmation.ActivateInFront();
    }

    private void KeepLocalSave()
    {
        Keep().FireAndForget(Logger);

        async Task Keep()
        {
            if (await LoadingTransparentUI.During(Upload()) is { } error)
                CommonPopupUI.Instance.Show(
                    SorventErrorMessageHelper.GetMessageString(error),
                    "loc:NETWORK_ERROR",
                    onClosed: KeepLocalSave
                );
            else
                ClosePopupsAndComplete();
        }
    }

    private async Task<IRequestError?> Upload()
    {
        var error = await BridgeRefs.SaveSyncSystem.SaveLocalDataToServer();
        if (error is not { Reason: RequestErrorReason.BadSendState or RequestErrorReason.Internal })
            return error ?? await onlineInventory.WriteOnlineInventory(LocalInventory);
        Trace.LogWarning(
            "Warning: Internet Connectivity problem observed in save state select, disregarding attempt to submit save to server."
        );
        return null;
    }

    private void TakeOnlineSave()
    {
        if (TryAdoptOnlineSave())
            ClosePopupsAndComplete();
        else
            CommonPopupUI.Instance.Show("loc:SAVE_ERROR_BODY", "loc:SAVE_ERROR_TITLE");
    }

    /// <summary>
    /// Takes only what was read in this session and could be written; anything else stays as it is here. The save and
    /// the inventory are written together, and whatever the load saves goes with the inventory that it is applied with.
    /// </summary>
    private bool TryAdoptOnlineSave()
    {
        var online = onlineInventory.OnlineInventory;
        var inventory = online?.ToDictionary() ?? new(LocalInventory.Inventory);
        if (!BridgeRefs.SaveSyncSystem.SaveOnlineDataToDisk(inventory))
            return false;
        LocalJsonSaveSerializer.WriteTogether(() =>
        {
            BridgeRefs.SaveSystem.LoadLocalGameData();
            Network.Initialized = true;
            if (online is null)
                LocalInventory.Apply();
            else
                LocalInventory.TakeServerAmounts(online);
            LocalInventory.Save();
        });
        return true;
    }

    private void ClosePopupsAndComplete()
    {
        Report(BootStrapFunnelStep.SaveSyncPopupClosed);
        UIManager.Instance.Get(UIPanelId.SAVE_SYNC_POPUP)?.DeactivateAndDestroy();
        UIManager.Instance.Get(UIPanelId.SAVE_SYNC_CONFIRMATION)?.DeactivateAndDestroy();
        Complete();
    }

    /// <summary>The inventory sync's failure is logged under the step that finished the action.</summary>
    private void Complete([CallerMemberName] string step = "")
    {
        Network.IsFirstSaveSyncDone = true;
        BridgeRefs.SaveSystem.SaveAllLocal();
        InventorySync.Start(Logger, step);
        BridgeRefs.NetworkManager.StartKessimEventsCoroutine();
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Done = true;
    }
}
