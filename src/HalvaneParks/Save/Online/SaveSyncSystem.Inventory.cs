using CorvexNet.Framework;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Inventory;
using Tamsik.Content;
using Tamsik.Hosting;

namespace HalvaneParks.Network;

public sealed partial class SaveSyncSystem
{
    [Stored]
    private OnlineInventorySystem _onlineInventorySystem = null!;

    [Stored]
    private LocalInventorySystem _localInventorySystem = null!;

    private bool _isSynching;

    /// <summary>A merge is under way, or one asked for meanwhile that runs right after it.</summary>
    public bool IsMerging => _isSynching;

    /// <summary>A balance changed while a merge was out: that merge runs once more when it is done.</summary>
    private bool _isMergeAgainAsked;

    /// <summary>
    /// The last merge asked for could not run, failed, or could not write the ledger, so what this device changed may
    /// wait unsent: the periodic calls merge again, since no other change may come to ask for it.
    /// </summary>
    public bool IsMergeOwed { get; private set; }

    /// <summary>A merge that takes longer is logged with its time.</summary>
    private const int SlowMergeMilliseconds = 1000;

    /// <summary>
    /// Merges the inventories through the server's ledger: what other devices and the server have changed is added
    /// here, then what has changed here is sent, and then the park. A merge that cannot run now
    /// is no error; one asked for while another is out runs right after it, so that what a purchase gives goes up with
    /// what it took, and the task of the merge that was out ends once both are done.
    /// </summary>
    public async Task<IRequestError?> SyncInventory()
    {
        if (!_localInventorySystem.Initialized)
            return null;
        // The rule that calls may not be done: a write now could keep what it paid without what it bought. Its own
        // save writes both, or else the one at the start of the next frame.
        _localInventorySystem.UpdateKeyValues();
        MainThread.Post(BridgeRefs.SaveSystem.SaveAllLocal);
        if (!CanReachOnlineInventory())
        {
            IsMergeOwed = true;
            return null;
        }
        if (_isSynching)
        {
            _isMergeAgainAsked = true;
            return null;
        }
        _isSynching = true;
        Measure.Cookie took = default;
        Measure.Begin(ref took);
        try
        {
            IRequestError? error;
            do
            {
                _isMergeAgainAsked = false;
                error = await _onlineInventorySystem.SettleUpdateInFlight() ?? await MergeThenThePark();
            } while (_isMergeAgainAsked);
            // One made for the account before another signed in says nothing of this one's.
            if (!error.IsDropped())
                IsMergeOwed = error is not null || _onlineInventorySystem.IsLedgerUnwritten;
            return error;
        }
        finally
        {
            _isSynching = false;
            _isMergeAgainAsked = false;
            // However long the park has lived, a merge costs about what it changes: one that does not is worth a line.
            Measure.End(ref took, SlowMergeMilliseconds, "An inventory merge took {0}ms.");
        }
    }

    /// <summary>A merge under way is looked at this often by one that waits for it.</summary>
    private static readonly TimeSpan SyncPollInterval = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// Sends what this account has changed, before it logs out: the merge and the sign-in under way are waited for, a
    /// session that ran out is opened again, then the ledger and the park go once more. False where something may be
    /// left unsent, which only this computer's park then holds.
    /// </summary>
    public async Task<bool> SendAllBeforeLogOut()
    {
        while (_isSynching)
            await Task.Delay(SyncPollInterval, Time.Clock);
        // A session being opened, as a request's renewal opens it, is the one that what changed goes under.
        await BridgeRefs.NetworkManager.WaitForSessionsOpening();
        if (!BridgeRefs.NetworkModel.Connected())
            await BridgeRefs.NetworkManager.RefreshToken();
        var error = await SyncInventory() ?? await _onlineStorageSystem.SendParkIfChanged();
        if (error is not null || IsMergeOwed)
            Trace.LogWarning(Tag, $"What this account changed could not all be sent before it logged out: {error}");
        return error is null && !IsMergeOwed;
    }

    public static void SyncOnlineInventoryToLocalInventory(OnlineInventorySystem online, LocalInventorySystem local)
    {
        static void Note(string text) => Trace.Log(Tag, $"SaveSyncSystem.SyncOnlineInventoryToLocalInventory - {text}");

        if (BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp == 0)
            return;
        var lastSeen = online.GetLastValidOnlineInventory();
        Note(lastSeen is null ? "Using local inventory as source" : "Using last online inventory as source");
        var source = lastSeen ?? local.Inventory;
        var amounts = online.OnlineInventory;
        if (source.Count > 0 && amounts is not null)
        {
            ApplyServerChanges(online, local, InventoryChange.Between(source, amounts));
            return;
        }
        Trace.LogError(
            Tag,
            "SaveSyncSystem.SyncOnlineInventoryToLocalInventory - We should never reach this code normally, check why we did"
        );
        Note($"onlineInventorySystem.OnlineInventory != null : {amounts is not null}");
        Note("sourceInventory != null : True");
        Note($"sourceInventory.Count > 0 : {source.Count > 0}");
        if (amounts is null)
            return;
        // Without a base every online amount would count as a credit, so the server's are taken as they are. They go to
        // the models too, since every save refreshes the map from them; keys that only this device has stay as they are.
        local.UpdateKeyValues();
        foreach (var (key, amount) in amounts)
            local.Inventory[key] = amount;
        local.Apply();
        WriteBoth(online, local);
    }

    private static void ApplyServerChanges(
        OnlineInventorySystem online,
        LocalInventorySystem local,
        List<InventoryChange> changes
    )
    {
        if (changes.Count == 0)
            return;
        foreach (var change in changes)
        {
            Trace.Log(
                Tag,
                $"SaveSyncSystem.SyncOnlineInventoryToLocalInventory - There's a delta of {change.Delta} for {change.Key} (source: {change.From} online: {change.To}"
            );
            local.AdjustSaveValue(change.Key, change.Delta);
        }
        WriteBoth(online, local);
    }

    /// <summary>
    /// Once the base has moved, a credit that is not on disk would look as if it had been spent, and a base that is not
    /// on disk would bring the credit again.
    /// </summary>
    private static void WriteBoth(OnlineInventorySystem online, LocalInventorySystem local) =>
        LocalJsonSaveSerializer.WriteTogether(() =>
        {
            local.Save();
            online.WriteToDisk();
        });

    /// <summary>
    /// Balances are merged whichever park is kept, so this device's changes go at once, whatever becomes of the park's
    /// upload or of a question about it; the park that they paid for goes up after them, carrying them until the
    /// services hold them. Only the merge's trouble makes a merge owed: the park's writes are tried again by their own.
    /// </summary>
    private async Task<IRequestError?> MergeThenThePark()
    {
        _localInventorySystem.UpdateKeyValues();
        var kind = SessionAccount.Kind;
        var error = await _onlineInventorySystem.MergeLedger(_localInventorySystem);
        if (await BridgeRefs.NetworkManager.RenewedAfter(error, kind))
            error = await _onlineInventorySystem.MergeLedger(_localInventorySystem);
        if (error.IsDropped())
            return error;
        if (await _onlineStorageSystem.SendParkIfChanged() is { } parkError)
            Trace.Log(Tag, $"SaveSyncSystem.SyncInventory - The park did not go up after the merge: {parkError}");
        return error;
    }

    private bool CanReachOnlineInventory()
    {
        if (!_onlineInventorySystem.Initialized)
            Trace.LogWarning(
                Tag,
                "SaveSyncSystem.SyncInventory - The online inventory system needs to be initialized before doing the sync, aborting"
            );
        else if (!BridgeRefs.NetworkModel.Connected())
            Trace.Log(Tag, "Trying to sync inventory with a invalid token or no wifi");
        else if (
            DisabledServices.IsServiceDisabled(DisabledServices.Service.Storage)
            || DisabledServices.IsServiceDisabled(DisabledServices.Service.Inventory)
        )
            Trace.LogWarning(Tag, "SaveSyncSystem.SyncInventory - Inventory or Storage service is disabled, aborting");
        else
            return true;
        return false;
    }
}
