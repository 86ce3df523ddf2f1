using HalvaneParks.Save;
using HalvaneParks.Save.Files;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Brings the player's state into play.</summary>
public sealed class GameInitializeService : DataAsset
{
    [Stored]
    private LifeSystem _lifeSystem = null!;

    private bool _isParkLossUntold;

    /// <summary>The boot's load: reads the inventory, switches saving on, reads the save, and starts the lives.</summary>
    /// <remarks>
    /// Every file is read before anything is written: the save's load writes (the version file, and whatever the
    /// models' listeners save as the records are applied), and a file that could not be read after that would leave
    /// the others rewritten.
    /// </remarks>
    /// <exception cref="NewerSaveVersionException">Saving is left off, so that nothing is written over that save.</exception>
    /// <exception cref="SaveFileUnreadableException">Saving is left off, as above.</exception>
    public void LoadPlayer()
    {
        var inventory = BridgeRefs.LocalInventorySystem;
        inventory.Initialize();
        var isInventoryRead = inventory.Load();
        BridgeRefs.OnlineInventorySystem.ReadTheLedger();
        BridgeRefs.SaveSystem.SetSaveSystemEnable(true);
        try
        {
            BridgeRefs.SaveSystem.LoadLocalGameData();
        }
        catch (Exception refused) when (refused is NewerSaveVersionException or SaveFileUnreadableException)
        {
            BridgeRefs.SaveSystem.SetSaveSystemEnable(false);
            throw;
        }
        var isSaveRead = BridgeRefs.SaveSystem.IsSaveRead;
        // Taken before anything writes the save again.
        var (writtenAt, seenAt) = isSaveRead ? BridgeRefs.SaveSystem.SavedTimes : default;
        // A ledger that outlived both the save and the balances tells of a park that was online, not of a new player.
        var isLostWithThePark = !isInventoryRead && !isSaveRead && BridgeRefs.OnlineInventorySystem.HoldsALedger();
        // Balances read beside a save that was not are those of a park that the disk lost, which the save begun in its
        // place carries until its first run is over; so are those that its ledger gives back.
        _isParkLossUntold = isInventoryRead && !isSaveRead;
        if (_isParkLossUntold || isLostWithThePark)
            BridgeRefs.PlayerResourceModel.Model.HoldsBalancesOfALostPark = true;
        // Beside a save that was read, or a ledger, a missing inventory is one that was lost, not a new player's.
        if (!isInventoryRead && (isSaveRead || isLostWithThePark))
            inventory.Recover(
                BridgeRefs.OnlineInventorySystem.LastSeenAmounts(),
                hasAccount: !string.IsNullOrEmpty(BridgeRefs.NetworkModel.AccountId)
            );
        // A backup from before the server last confirmed the balances would undo what was spent since.
        else if (
            inventory.IsOlderThan(BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp)
            && BridgeRefs.OnlineInventorySystem.LastSeenAmounts() is { } confirmed
        )
            inventory.TakeConfirmed(confirmed);
        inventory.Apply();
        // The chain is cut before the files are taken over, which count it again on the ledger.
        _lifeSystem.InheritTheChain();
        BridgeRefs.OnlineInventorySystem.TakeOverTheFiles(inventory);
        BridgeRefs.DateTimeSystem.TakeSavedTimes(writtenAt, seenAt);
        InitGame(isChainCut: true);
    }

    /// <summary>
    /// Whether the last load found the balances of a park whose save both copies had lost, the first time it is asked:
    /// the player is told once, rather than greeted as a new one.
    /// </summary>
    public bool TakeParkLoss()
    {
        var isLost = _isParkLossUntold;
        _isParkLossUntold = false;
        return isLost;
    }

    public void InitGame() => InitGame(isChainCut: false);

    private void InitGame(bool isChainCut)
    {
        _lifeSystem.Initialize(isChainCut);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
