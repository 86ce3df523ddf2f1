using CorvexNet.Framework;
using HalvaneParks.Business.Shop.Purchases;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Containers;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Save.Online;
using Tamsik.Content;
using Tamsik.Json;

namespace HalvaneParks.Network;

/// <summary>Reconciles the save and the inventory of this device with the server's.</summary>
public sealed partial class SaveSyncSystem : DataAsset
{
    internal static readonly Trace.Tag Tag = Trace.CreateTag("SAVESYNC");

    [Stored]
    private OnlineStorageSystem _onlineStorageSystem = null!;

    [Stored]
    private SaveSystem _saveSystem = null!;

    [Stored]
    private SaveMajor _saveMajor = null!;

    [Stored]
    private SaveDataV3 _localSaveData = null!;

    /// <summary>Whether the player is to choose between the device's park and the server's.</summary>
    public bool IsRequired() => Decide() == SaveSyncOutcome.Ask;

    /// <summary>
    /// Goes by the parks' histories, never by clocks: a copy whose history the other holds whole is an older state of it.
    /// A server copy that cannot be told (not read this session) is left alone, and one that does not exist is no rival.
    /// </summary>
    public SaveSyncOutcome Decide()
    {
        if (OnlineStorageSystem.WarnIfDisabled(Tag) || !BridgeRefs.NetworkModel.Connected())
            return SaveSyncOutcome.Nothing;
        if (!_saveSystem.IsEnable || !_onlineStorageSystem.Initialized)
            return SaveSyncOutcome.Nothing;
        if (!_onlineStorageSystem.HasServerCopy)
            return SaveSyncOutcome.SendLocal;
        // Whoever changed it by hand may have meant the player to have it, whatever its history says.
        if (BridgeRefs.NetworkModel.IsOnlineSaveManuallyModified)
            return SaveSyncOutcome.Ask;
        var outcome = Compare(_localSaveData.Content, _onlineStorageSystem.SaveDataContentV3);
        // This copy goes on, whether it holds the same play under another history or the server's holds none: it takes
        // the server's history too, so that its writes are no rival of that copy.
        if (outcome is SaveSyncOutcome.Nothing or SaveSyncOutcome.SendLocal)
            PassOnlineCopy();
        return outcome;
    }

    internal static SaveSyncOutcome Compare(SaveDataContentV3 local, SaveDataContentV3 online)
    {
        if (HoldSamePlay(local, online))
            return SaveSyncOutcome.Nothing;
        var (ours, theirs) = (ParkProgress.Of(local), ParkProgress.Of(online));
        if (local.ParkHistory.IsEmpty && online.ParkHistory.IsEmpty)
            // Both written before parks kept a history: only a copy that may hold more than this one is worth asking about.
            return theirs.MayHoldMoreThan(ours) ? SaveSyncOutcome.Ask : SaveSyncOutcome.SendLocal;
        return local.ParkHistory.Compare(online.ParkHistory) switch
        {
            HistoryOrder.Same => SaveSyncOutcome.Nothing,
            HistoryOrder.Ahead => SaveSyncOutcome.SendLocal,
            HistoryOrder.Behind => SaveSyncOutcome.TakeOnline,
            _ when ours.IsNone => SaveSyncOutcome.TakeOnline,
            _ when theirs.IsNone => SaveSyncOutcome.SendLocal,
            _ => SaveSyncOutcome.Ask,
        };
    }

    /// <summary>
    /// Makes the device's copy read as ahead of the server's, once the player has chosen to keep it, and gives it what
    /// the server's holds of purchases that it lacks, with the contributions to the ledger that it carries: a purchase
    /// is no play, and a copy put back from a backup reads as the same park.
    /// </summary>
    public void PassOnlineCopy()
    {
        if (!_onlineStorageSystem.HasServerCopy)
            return;
        var online = _onlineStorageSystem.SaveDataContentV3;
        _localSaveData.Content.ParkHistory.Join(online.ParkHistory);
        if (PurchaseRecord.TakeInPlay(_localSaveData.Content, online))
            Trace.Log(Tag, "The server's copy held purchases that this device's lacked: they are taken in");
        if (_onlineInventorySystem.TakeInCarried(online))
            Trace.Log(
                Tag,
                "The server's copy carried changes of the balances that this device's lacked: they are taken in"
            );
    }

    /// <summary>
    /// Replaces the save file and the inventory's by the server's copy and the given amounts, both or neither, so that
    /// a stop or a full disk never leaves the one new and the other old; the caller then loads them. False leaves
    /// everything as it was.
    /// </summary>
    public bool SaveOnlineDataToDisk(IEnumerable<KeyValuePair<string, long>> inventory)
    {
        if (!_onlineStorageSystem.HasServerCopy)
            return false;
        // A writer of its own, so that its failure is this write's and no other's.
        var files = new LocalJsonSaveSerializer();
        var handedOver = false;
        LocalJsonSaveSerializer.WriteTogether(() =>
            handedOver =
                files.SaveModel(_saveMajor.CurrentFilename, _onlineStorageSystem.SaveDataContentV3)
                & files.SaveModel(LocalInventorySystem.Filename, InventoryFile.Of(inventory))
        );
        return handedOver && !files.TakeWriteFailure();
    }

    /// <summary>
    /// Takes the server's park, read in this session, with this device's balances: they are merged with the server's
    /// after, as they are whichever park goes on. The save and the inventory are written together, and loaded. False
    /// leaves everything as it was.
    /// </summary>
    public bool TakeOnlineSave()
    {
        var local = _localInventorySystem;
        // The stamp that ties this device's last inventory seen to its save is this device's, not the writer's.
        _onlineStorageSystem.SaveDataContentV3.NetworkModelSaveData.Model.LastOnlineInventoryTimestamp = BridgeRefs
            .NetworkModel
            .LastOnlineInventoryTimestamp;
        // What this device's purchases gave goes with the server's park, as the balances do, and so does what the
        // device's park carried of them.
        PurchaseRecord.TakeIn(
            _onlineStorageSystem.SaveDataContentV3,
            _localSaveData.Content,
            BridgeRefs.DateTimeSystem.UtcNow
        );
        UnmergedContributions.Join(
            UnmergedContributions.Of(_onlineStorageSystem.SaveDataContentV3),
            UnmergedContributions.Of(_localSaveData.Content)
        );
        if (!SaveOnlineDataToDisk(new Dictionary<string, long>(local.Inventory)))
            return false;
        LocalJsonSaveSerializer.WriteTogether(() =>
        {
            _saveSystem.LoadLocalGameData();
            BridgeRefs.NetworkModel.Initialized = true;
            local.Apply();
            local.Save();
        });
        return true;
    }

    public async Task<IRequestError?> SaveLocalDataToServer()
    {
        if (await _onlineStorageSystem.WriteAll() is { } writeError)
        {
            Trace.Log(LevelOf(writeError), Tag, "Unable to WriteAll");
            return writeError;
        }
        var readError = await _onlineStorageSystem.ReadAll();
        if (readError is not null)
            Trace.Log(LevelOf(readError), Tag, "Unable to ReadAll");
        return readError;
    }

    /// <summary>
    /// Services that cannot be reached are a moment offline, which the periodic write outlasts: a warning. Whatever
    /// the services answered or refused is an error.
    /// </summary>
    private static LogType LevelOf(IRequestError error) =>
        error.IsDropped() ? LogType.Log
        : SorventErrorMessageHelper.IsUnreachable(error) ? LogType.Warning
        : LogType.Error;

    private static bool HoldSamePlay(SaveDataContentV3 one, SaveDataContentV3 other) =>
        one
            .PlayContainers.Zip(other.PlayContainers)
            .All(pair => EngineJson.ToJson(pair.First) == EngineJson.ToJson(pair.Second));
}
