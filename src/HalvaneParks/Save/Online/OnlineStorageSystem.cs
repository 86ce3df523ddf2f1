using CorvexNet.Framework;
using CorvexNet.Storage;
using HalvaneParks.Business.Shop.Purchases;
using HalvaneParks.Network.Errors;
using HalvaneParks.Network.Session;
using HalvaneParks.Save.Containers;
using HalvaneParks.Save.Online;
using HalvaneParks.Services.Utilities;
using Newtonsoft.Json;
using Tamsik.Content;
using Tamsik.Json;

namespace HalvaneParks.Network;

/// <summary>Writes the server's copy of the save, item by item, and reads it into a content of its own beside the local one.</summary>
public sealed class OnlineStorageSystem : DataAsset
{
    private const string EpochKey = Business.SaveDataContentV3.EpochKey;

    /// <summary>The server signs a player's own changes with a name that contains this.</summary>
    private const string PlayerSignature = "accountId";

    private static readonly Trace.Tag Tag = Trace.CreateTag("OnlineStorage");

    [Stored]
    private SaveDataV3 _localSaveData = null!;

    private IStorage? _onlineStorage;
    private Task<IRequestError?>? _writing;

    /// <summary>The park's history as last written whole to the server; null until then.</summary>
    private string? _sentHistory;

    /// <summary>This session's first fetch has succeeded. Until then nothing may be written over the server's copy.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The server's copy as last read, with the time of the last write.</summary>
    public SaveDataContentV3 SaveDataContentV3 { get; private set; } = new();

    /// <summary>A read of this session has found a copy. Otherwise the content is only a new player's defaults.</summary>
    public bool HasServerCopy { get; private set; }

    private IStorage Storage =>
        _onlineStorage ?? throw new InvalidOperationException("The online storage has not been started.");

    internal static bool WarnIfDisabled(Trace.Tag tag)
    {
        var isDisabled = DisabledServices.IsServiceDisabled(DisabledServices.Service.Storage);
        if (isDisabled)
            Trace.LogWarning(tag, "Storage is disabled");
        return isDisabled;
    }

    public void Initialize()
    {
        _onlineStorage = ProviderHelper.Require<IStorage>();
        ForgetServerCopy();
    }

    /// <summary>For a new session, which may be another account's.</summary>
    public void Reset()
    {
        Initialized = false;
        IsRivalled = false;
        _isLeftBehindTold = false;
        _sentHistory = null;
        ForgetServerCopy();
    }

    /// <summary>
    /// Reads the server's copy before anything is written over it, a new account's too: what a new account holds is
    /// for the reconciliation to see, and it sends this device's park where the server has none.
    /// </summary>
    public async Task<IRequestError?> FetchInitialStorage()
    {
        if (Initialized || WarnIfDisabled(Tag))
            return null;
        var error = await ReadAll();
        Initialized |= error is null;
        return error;
    }

    /// <summary>A write that is refused (too early, offline, switched off, or while another is out) is no error.</summary>
    public async Task<IRequestError?> WriteAll()
    {
        if (Initialized)
            return await Upload();
        Trace.Log(Tag, "Trying to write all before initialization");
        return null;
    }

    /// <summary>
    /// Like <see cref="WriteAll"/>, but a session whose first fetch failed fetches again first, and writes only once
    /// the copy it finds is no rival of this device's. The player is told when the copy cannot be written, once until
    /// it is written again.
    /// </summary>
    public async Task<IRequestError?> WriteAllOrFetchAgain()
    {
        if (!Initialized && BridgeRefs.NetworkModel.Connected() && !WarnIfDisabled(Tag))
        {
            Trace.Log(Tag, "The first fetch failed: fetching the server's copy again");
            if (await FetchInitialStorage() is { } error)
                return Unwritten(error);
        }
        return await WriteAll() is { } writeError ? Unwritten(writeError) : null;
    }

    /// <summary>
    /// Raised when the server's copy could not be brought up to date, once until it is again: true when that is because
    /// another device wrote it.
    /// </summary>
    public event Action<bool>? CopyLeftBehind;

    /// <summary>Raised when the server's copy is up to date again after <see cref="CopyLeftBehind"/> was raised.</summary>
    public event Action? CopyCaughtUp;

    /// <summary>
    /// Writes the park when it has changed since it was last written, after any write that is out, and again when a
    /// save changed it while it was being written, as the claim of a bundle does right after its goods ask for a merge:
    /// what asked goes up with the later park, not at the next periodic call. Null when the server then holds this
    /// device's park, or when the storage is switched off.
    /// </summary>
    public async Task<IRequestError?> SendParkIfChanged()
    {
        if (WarnIfDisabled(Tag))
            return null;
        for (var write = 0; write < ParkWritesInARow; write++)
        {
            while (_writing is { IsCompleted: false } writing)
                await writing;
            if (IsParkSent)
                return null;
            var written = ParkHistoryText;
            if (await WriteAllOrFetchAgain() is { } error)
                return error;
            // Refused, or written only in part: trying again now would fare no better.
            if (IsParkSent || ParkHistoryText == written)
                break;
        }
        return IsParkSent ? null : NotSent();
    }

    /// <summary>A park that changes during each of these writes in turn waits for the periodic call.</summary>
    private const int ParkWritesInARow = 3;

    private string ParkHistoryText => EngineJson.ToJson(_localSaveData.Content.ParkHistory);

    private bool IsParkSent => _sentHistory == ParkHistoryText;

    private static RequestError NotSent() =>
        new(typeof(OnlineStorageSystem), null, RequestErrorReason.BadSendState, "The park could not be written.");

    /// <summary>Another writer's copy is on the server, which the next boot offers: nothing is written over it meanwhile.</summary>
    public bool IsRivalled { get; private set; }

    /// <summary>Writes the records, and takes those that the server accepted out of the dictionary.</summary>
    public async Task<IRequestError?> Write(Dictionary<string, BaseSaveData> pending) =>
        Initialized ? await WriteOneAtATime(pending) : null;

    public async Task<IRequestError?> ReadAll()
    {
        var (copy, error) = await Read(SaveItems.AllKeys);
        if (copy is null)
            return error;
        Trace.Log(Tag, "ReadTask Complete");
        BridgeRefs.NetworkModel.IsOnlineSaveManuallyModified = copy.Items.Values.Any(item =>
            item.LastUpdate?.Username.Contains(PlayerSignature) == false
        );
        if (!copy.Items.TryGetValue(SaveVersionData.ItemKey, out var version))
            return null;
        bool isLegacy;
        try
        {
            isLegacy = SaveItems.IsLegacyVersion((string)version.Content);
            SaveDataContentV3 = isLegacy ? ConvertLegacy(copy) : Apply(copy);
        }
        catch (Exception failure) when (failure is JsonException or InvalidCastException)
        {
            return Unreadable(failure);
        }
        HasServerCopy = true;
        if (isLegacy)
        {
            Initialized = true;
            await Write(SaveItems.GetSaveVersionDictionary(_localSaveData));
        }
        return null;
    }

    public async Task<(SorventStorage? Storage, IRequestError? Error)> Read(IReadOnlySet<string> keys)
    {
        var kind = SessionAccount.Kind;
        var (storage, error) = SessionAccount.Check(
            kind,
            await Storage.ReadAsync(new StorageReadInput(kind, keys)),
            Tag
        );
        if (!error.IsDropped())
            error?.Report(Tag);
        return (error is null ? storage : null, error);
    }

    private void ForgetServerCopy() => (SaveDataContentV3, HasServerCopy) = (new(), false);

    private bool _isLeftBehindTold;

    private IRequestError Unwritten(IRequestError error)
    {
        if (error.IsDropped())
            return error;
        Trace.LogWarning(Tag, "The server's copy of the park is not up to date: {0}", error);
        // An account taken over by another device has a word of its own for the player, and so has a park that this
        // computer cannot save either, which this word would call safe on it: it comes once that is no longer so.
        if (!_isLeftBehindTold && !BridgeRefs.NetworkModel.IsAccountBumped && !LocalJsonSaveSerializer.IsFailing)
        {
            _isLeftBehindTold = true;
            CopyLeftBehind?.Invoke(IsRivalled);
        }
        return error;
    }

    private async Task<IRequestError?> Upload()
    {
        if (IsRivalled)
            return null;
        if (!BridgeRefs.NetworkModel.Connected())
        {
            Trace.Log(Tag, "Trying to write all with a invalid token or no wifi");
            return null;
        }
        var (history, kind) = (ParkHistoryText, SessionAccount.Kind);
        var pending = SaveItems.GetSaveItemsDictionary(_localSaveData);
        var error = await WriteOneAtATime(pending);
        if (await BridgeRefs.NetworkManager.RenewedAfter(error, kind))
            error = await WriteOneAtATime(pending);
        if (error.IsDropped())
            return error;
        BridgeRefs.NetworkModel.NoteAccountBump(error);
        if (error is null && pending.Count == 0)
        {
            // The copy is up to date again: a later failure is news to the player.
            var wasTold = _isLeftBehindTold;
            (_sentHistory, _isLeftBehindTold) = (history, false);
            if (wasTold)
                CopyCaughtUp?.Invoke();
        }
        return error;
    }

    private async Task<IRequestError?> WriteOneAtATime(Dictionary<string, BaseSaveData> pending)
    {
        if (_writing is { IsCompleted: false } || WarnIfDisabled(Tag))
            return null;
        _writing = WriteNow(pending);
        return await _writing;
    }

    private async Task<IRequestError?> WriteNow(Dictionary<string, BaseSaveData> pending)
    {
        var (current, error) = await Read(
            pending.Keys.Append(EpochKey).Append(ParkHistorySaveData.ItemKey).ToHashSet()
        );
        if (current is null)
            return error;
        if (IsFromAnotherWriter(current))
            return Rivalled();
        TakeInPurchasesOf(current);
        return await WriteOver(current, pending);
    }

    /// <summary>
    /// A copy of the same park elsewhere may have bought since this device last read the server's: what its purchases
    /// gave, and the contributions to the ledger that it carries, are taken in before this device's records are
    /// written over theirs.
    /// </summary>
    private void TakeInPurchasesOf(SorventStorage current)
    {
        var theirs = new SaveDataContentV3();
        foreach (var key in (string[])[ResourceModelsSaveData.ItemKey, NetworkModelSaveData.ItemKey])
        {
            if (!current.Items.TryGetValue(key, out var item))
                continue;
            try
            {
                theirs.OverrideFromOnline(key, item.Content);
            }
            catch (Exception failure) when (failure is JsonException or InvalidCastException)
            {
                // Written over as it always was: nothing that this device holds is lost by it.
                Unreadable(failure);
                return;
            }
        }
        PurchaseRecord.TakeInPlay(_localSaveData.Content, theirs);
        BridgeRefs.OnlineInventorySystem?.TakeInCarried(theirs);
    }

    private async Task<IRequestError?> WriteOver(SorventStorage current, Dictionary<string, BaseSaveData> pending)
    {
        // The server takes an item only with the version that it holds now.
        SorventStorageItem Successor(string key, object content) =>
            current.Items.TryGetValue(key, out var item)
                ? new(item.LastUpdate, item.Version, content)
                : new(null, null, content);

        var items = pending.ToDictionary(
            entry => entry.Key,
            entry => Successor(entry.Key, EngineJson.ToJson(entry.Value))
        );
        SaveDataContentV3.EpochTimeStamp = HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow);
        items[EpochKey] = Successor(EpochKey, SaveDataContentV3.EpochTimeStamp);
        var (outcomes, error) = SessionAccount.Check(
            current.Kind,
            await Storage.WriteAsync(new SorventStorage(current.Kind, items)),
            Tag
        );
        if (error.IsDropped())
            return error;
        if (error is not null)
        {
            error.Report(Tag);
            return error;
        }
        Trace.Log(Tag, "WriteTask completed.");
        foreach (var (key, isWritten) in outcomes!)
        {
            if (isWritten)
                pending.Remove(key);
            else
                Trace.Log(Tag, $"Key: {key} Value: {isWritten} failed to write.");
        }
        return null;
    }

    /// <summary>
    /// The copy on the server holds play that this device's does not: another device wrote it since this one last read
    /// it. A copy from before parks kept a history holds none that could tell.
    /// </summary>
    private bool IsFromAnotherWriter(SorventStorage current)
    {
        if (!current.Items.TryGetValue(ParkHistorySaveData.ItemKey, out var item))
            return false;
        var theirs = new SaveDataContentV3();
        try
        {
            theirs.OverrideFromOnline(ParkHistorySaveData.ItemKey, item.Content);
        }
        catch (Exception failure) when (failure is JsonException or InvalidCastException)
        {
            Unreadable(failure);
            return true;
        }
        return _localSaveData.Content.ParkHistory.Compare(theirs.ParkHistory)
            is HistoryOrder.Behind
                or HistoryOrder.Apart;
    }

    private IRequestError Rivalled()
    {
        IsRivalled = true;
        Trace.LogWarning(
            Tag,
            "Another device has written the server's copy since this one read it: it is left as it is until the next start"
        );
        return Unwritten(
            new RequestError(
                typeof(OnlineStorageSystem),
                null,
                RequestErrorReason.Unknown,
                "Another device has written the copy."
            )
        );
    }

    /// <summary>
    /// A copy that cannot be read counts as a failed read: the first fetch then fails, and the session writes nothing
    /// over the copy, whose other items may hold another device's progress.
    /// </summary>
    private static RequestError Unreadable(Exception failure)
    {
        var error = new RequestError(typeof(OnlineStorageSystem), null, RequestErrorReason.Parse, failure);
        error.Report(Tag);
        return error;
    }

    /// <summary>Into a content of its own, so that an item that cannot be read leaves the last copy whole.</summary>
    private static SaveDataContentV3 Apply(SorventStorage copy)
    {
        var content = new SaveDataContentV3();
        foreach (var (key, item) in copy.Items)
            content.OverrideFromOnline(key, item.Content);
        return content;
    }

    private static SaveDataContentV3 ConvertLegacy(SorventStorage copy)
    {
        var legacy = new SaveDataV2();
        foreach (var (key, item) in copy.Items)
            legacy.Override(key, item.Content);
        var content = new SaveDataContentV3();
        content.ConvertFromV2(legacy);
        return content;
    }
}
