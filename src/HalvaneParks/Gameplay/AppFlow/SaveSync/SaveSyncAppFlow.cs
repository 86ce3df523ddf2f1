using System.Runtime.CompilerServices;
using CorvexNet.Framework;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Save.Online;
using HalvaneParks.Services.Utilities;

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

    private bool _isAsking;

    private static NetworkModel Network => BridgeRefs.NetworkModel;
    private static LocalInventorySystem LocalInventory => BridgeRefs.LocalInventorySystem;

    private SaveSummary LocalSave => SaveSummary.Of(localSaveData.Content, LocalInventory.Inventory);
    private SaveSummary OnlineSave => SaveSummary.Of(onlineStorage.SaveDataContentV3, onlineInventory.OnlineInventory);

    public override void Execute() => TrySaveSync();

    /// <summary>
    /// Only where both copies moved since they were last in step is the player asked. Otherwise the one that holds the
    /// other's play goes on, and a server that holds no copy gets this device's. Balances are merged after, whichever.
    /// </summary>
    private void TrySaveSync()
    {
        var outcome = BridgeRefs.SaveSyncSystem.Decide();
        Trace.Log(SaveSyncSystem.Tag, "The device's park and the server's: {0}", outcome);
        switch (outcome)
        {
            case SaveSyncOutcome.Ask:
                Report(BootStrapFunnelStep.SaveSyncPopupTriggered);
                UIManager.Instance.TryGetOrInstantiateAsync<SaveSyncPopupUI>(
                    UIPanelId.SAVE_SYNC_POPUP,
                    OfferChoice,
                    atGlobalCanvas: true
                );
                return;
            case SaveSyncOutcome.TakeOnline when !BridgeRefs.SaveSyncSystem.TakeOnlineSave():
                CommonPopupUI.Instance.Show("loc:SAVE_ERROR_BODY", "loc:SAVE_ERROR_TITLE", onClosed: () => Complete());
                return;
            case SaveSyncOutcome.SendLocal:
                SendLocal().FireAndForget(Logger);
                break;
        }
        Complete();
    }

    /// <summary>A failure is only logged: the periodic write sends the park again.</summary>
    private static async Task SendLocal()
    {
        if (await BridgeRefs.SaveSyncSystem.SaveLocalDataToServer() is { } error && !error.IsDropped())
            Trace.LogWarning(SaveSyncSystem.Tag, "The device's park could not be sent yet: {0}", error);
    }

    private void OfferChoice(SaveSyncPopupUI popup)
    {
        popup.OnSaveChoiceClicked += keepLocalSave =>
        {
            // One question at a time: a second tap on continue before the first question has come would give that
            // question a second answer, and its confirmation would then keep one park and take the other.
            if (_isAsking)
                return;
            _isAsking = true;
            UIManager.Instance.TryGetOrInstantiateAsync<SaveSyncConfirmationUI>(
                UIPanelId.SAVE_SYNC_CONFIRMATION,
                confirmation => AskToConfirm(confirmation, keepLocalSave),
                atGlobalCanvas: true
            );
        };
        popup.Initialize(Network.LastLoginType, LocalSave, OnlineSave, isParkLost: !Network.IsFirstSaveSyncDone);
        popup.ActivateInFront();
    }

    private void AskToConfirm(SaveSyncConfirmationUI confirmation, bool keepLocalSave)
    {
        Report(
            keepLocalSave ? BootStrapFunnelStep.SaveSyncPopupLocalChosen : BootStrapFunnelStep.SaveSyncPopupServerChosen
        );
        confirmation.OnCancelClicked += () =>
        {
            confirmation.DeactivateAndDestroy();
            _isAsking = false;
        };
        confirmation.OnConfirmClicked += keepLocalSave ? KeepLocalSave : TakeOnlineSave;
        confirmation.Initialize((keepLocalSave ? LocalSave : OnlineSave).Level);
        confirmation.ActivateInFront();
    }

    private void KeepLocalSave()
    {
        // Written before it goes, so that a stop before the upload still finds this park ahead of the server's.
        BridgeRefs.SaveSyncSystem.PassOnlineCopy();
        BridgeRefs.SaveSystem.SaveAllLocal();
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
            return error;
        Logger.LogWarning(
            "Warning: Internet Connectivity problem observed in save state select, disregarding attempt to submit save to server."
        );
        return null;
    }

    private void TakeOnlineSave()
    {
        if (BridgeRefs.SaveSyncSystem.TakeOnlineSave())
            ClosePopupsAndComplete();
        else
            CommonPopupUI.Instance.Show("loc:SAVE_ERROR_BODY", "loc:SAVE_ERROR_TITLE");
    }

    private void ClosePopupsAndComplete()
    {
        Report(BootStrapFunnelStep.SaveSyncPopupClosed);
        UIManager.Instance.Get(UIPanelId.SAVE_SYNC_POPUP)?.DeactivateAndDestroy();
        UIManager.Instance.Get(UIPanelId.SAVE_SYNC_CONFIRMATION)?.DeactivateAndDestroy();
        Complete();
    }

    /// <summary>The word that the park is not saved online, while the player has not answered it.</summary>
    private static PopupMessage? _copyLeftBehindTold;

    /// <summary>The player would otherwise believe the park to be online.</summary>
    private static void TellOfCopyLeftBehind(bool isRivalled) =>
        _copyLeftBehindTold = CommonPopupUI.Instance.Show(
            isRivalled ? "loc:SAVE_ONLINE_RIVAL_MESSAGE" : "loc:SAVE_ONLINE_BEHIND_MESSAGE",
            "loc:SAVE_ONLINE_BEHIND_TITLE"
        );

    /// <summary>Once the park is saved online again, the word that it is not would be untrue: it goes unanswered.</summary>
    private static void TakeBackCopyLeftBehind()
    {
        if (_copyLeftBehindTold is { } told)
            CommonPopupUI.Instance.Withdraw(told);
        _copyLeftBehindTold = null;
    }

    /// <summary>The inventory sync's failure is logged under the step that finished the action.</summary>
    private void Complete([CallerMemberName] string step = "")
    {
        Network.IsFirstSaveSyncDone = true;
        BridgeRefs.SaveSystem.SaveAllLocal();
        onlineStorage.CopyLeftBehind -= TellOfCopyLeftBehind;
        onlineStorage.CopyLeftBehind += TellOfCopyLeftBehind;
        onlineStorage.CopyCaughtUp -= TakeBackCopyLeftBehind;
        onlineStorage.CopyCaughtUp += TakeBackCopyLeftBehind;
        InventorySync.Start(Logger, step);
        BridgeRefs.NetworkManager.StartKessimEventsCoroutine();
        BridgeRefs.NetworkManager.StartPeriodicCalls();
        Done = true;
    }
}
