using CorvexNet.Framework;
using CorvexNet.Inventory;

namespace HalvaneParks.Network;

/// <summary>Mirrors the server's inventory, sends it the local changes as deltas, and remembers on disk how it last was.</summary>
public sealed class OnlineInventorySystem : DataAsset
{
    public const string LAST_ONLINE_INVENTORY_FILE = "LO_INV.json";
    public const string LAST_ONLINE_INVENTORY_TIMESTAMP_KEY = "LOITS";

    private const string Description = "INV";

    private readonly LocalJsonSaveSerializer _localJsonSaveSerializer = new();
    private IInventory? _inventory;

    public bool Initialized => _inventory is not null;

    /// <summary>As last read or written; null during a read and after one has failed.</summary>
    public IReadOnlyDictionary<string, long>? OnlineInventory { get; private set; }

    private static Trace.Tag Tag => SaveSyncSystem.Tag;
    private IInventory Inventory =>
        _inventory ?? throw new InvalidOperationException("The online inventory has not been started.");

    public void Initialize() => _inventory ??= ProviderHelper.Require<IInventory>();

    public async Task<IRequestError?> ReadOnlineInventory()
    {
        OnlineInventory = null;
        if (DisabledServices.IsServiceDisabled(DisabledServices.Service.Inventory))
            return null;
        var (inventory, error) = await Inventory.ReadAsync(new InventoryReadInput(SessionAccount.Kind));
        if (error is not null)
            return Failed(error);
        OnlineInventory = inventory!.Resources;
        return null;
    }

    /// <summary>Makes the server's amounts the local ones.</summary>
    public async Task<IRequestError?> WriteOnlineInventory(LocalInventorySystem local)
    {
        if (await SettleUpdateInFlight() is { } settleError)
            return settleError;
        // Deltas from an unknown inventory would come on top of whatever the server holds.
        if (OnlineInventory is null && await ReadOnlineInventory() is { } readError)
            return readError;
        if (OnlineInventory is null)
            return null;
        if (local.IsLost)
        {
            local.TakeServerAmounts(OnlineInventory);
            WriteToDisk();
            return null;
        }
        // The player may go on spending while the update is out; that is for the next one.
        var snapshot = new Dictionary<string, long>(local.Inventory);
        var changes = InventoryChange.Between(OnlineInventory, snapshot);
        if (changes.Count > 0)
            return await Send(changes, snapshot);
        if (BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp == 0 || !IsLastSeen(OnlineInventory))
            WriteToDisk();
        return null;
    }

    /// <summary>
    /// Sends again the update whose answer was lost, under its own name, so that the server makes it at most once. The
    /// last inventory seen then becomes what that update made of it, and the server's is to be read again.
    /// </summary>
    public async Task<IRequestError?> SettleUpdateInFlight()
    {
        if (LoadLastValid() is not { UpdateInFlight: { IsOut: true } update } file)
            return null;
        OnlineInventory = null;
        Trace.Log(Tag, $"OnlineInventorySystem.SettleUpdateInFlight - Sending update {update.Id} again");
        var (_, error) = await Inventory.WriteAsync(Input(update));
        if (error is not null && !IsNeverMade(error))
            return Failed(error);
        var lastSeen = AmountsIn(file);
        if (error is null)
            lastSeen = update.AppliedTo(lastSeen);
        else
        {
            // Then the first sending was not made either, and the next update finds the same changes again.
            error.Report(Tag);
        }
        Write(lastSeen, new());
        return null;
    }

    /// <summary>The file counts only while its time stamp is also the save's, so both are written.</summary>
    public void WriteToDisk()
    {
        if (OnlineInventory is not null)
            Write(OnlineInventory, new());
    }

    /// <summary>Null when the file is missing or belongs to another save.</summary>
    public Dictionary<string, long>? GetLastValidOnlineInventory() => LoadLastValid()?.ToDictionary();

    /// <summary>
    /// The server's amounts as this device last saw them, with the update whose answer has not come as made; null as
    /// for <see cref="GetLastValidOnlineInventory"/>.
    /// </summary>
    public Dictionary<string, long>? LastSeenAmounts() =>
        LoadLastValid() is { } file
            ? file.UpdateInFlight is { IsOut: true } update
                ? update.AppliedTo(AmountsIn(file))
                : AmountsIn(file)
            : null;

    private static Dictionary<string, long> AmountsIn(InventoryFile file)
    {
        var amounts = file.ToDictionary();
        amounts.Remove(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY);
        return amounts;
    }

    /// <summary>
    /// The server answers an update named like one it has made with that one's answer, before it looks at the
    /// changes; these refusals of the changes therefore mean that no sending of it was made. Any other error may have
    /// come after the first sending was made.
    /// </summary>
    private static bool IsNeverMade(IRequestError error) =>
        error.HttpError?.ErrorCode is "INVALID_INPUT" or "MALFORMED_BODY" or "AMOUNT_OUT_OF_RANGE";

    private static InventoryUpdateResourcesInput Input(InventoryUpdateInFlight update) =>
        new(SessionAccount.Kind, Description, update.Deltas(), update.Id);

    private static IRequestError Failed(IRequestError error)
    {
        BridgeRefs.NetworkModel.NoteAccountBump(error);
        error.Report(Tag);
        return error;
    }

    private LastOnlineInventoryFile? LoadLastValid()
    {
        static void Warn(string text) =>
            Trace.LogWarning(Tag, $"OnlineInventorySystem.GetLastValidOnlineInventory - {text}");

        var file = new LastOnlineInventoryFile();
        if (!_localJsonSaveSerializer.TryLoadModel(LAST_ONLINE_INVENTORY_FILE, file))
        {
            Warn("Could not load last online inventory file");
            return null;
        }
        if (!file.ToDictionary().TryGetValue(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY, out var written))
            return null;
        var saved = BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp;
        if (written == saved)
            return file;
        Warn($"Timestamp in last online inventory file: {written} does not match timestamp in the save: {saved}");
        return null;
    }

    private bool IsLastSeen(IReadOnlyDictionary<string, long> amounts) =>
        GetLastValidOnlineInventory() is { } lastSeen && InventoryChange.Between(lastSeen, amounts).Count == 0;

    private async Task<IRequestError?> Send(List<InventoryChange> changes, Dictionary<string, long> result)
    {
        foreach (var change in changes)
            Trace.Log(
                Tag,
                $"OnlineInventorySystem.WriteOnlineInventory - There's a delta of {change.Delta} for {change.Key} (local: {change.To} online: {change.From}"
            );
        // From here a stop or a lost answer leaves an update to be sent again, never one to be counted again.
        var update = InventoryUpdateInFlight.Named(changes);
        Write(OnlineInventory!, update);
        var (_, error) = await Inventory.WriteAsync(Input(update));
        if (error is not null)
        {
            OnlineInventory = null;
            return Failed(error);
        }
        OnlineInventory = result;
        WriteToDisk();
        return null;
    }

    private void Write(IReadOnlyDictionary<string, long> lastSeen, InventoryUpdateInFlight updateInFlight)
    {
        var timestamp = HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow);
        var file = new LastOnlineInventoryFile
        {
            KeyValueList = InventoryFile.Entries(lastSeen.Append(new(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY, timestamp))),
            UpdateInFlight = updateInFlight,
        };
        BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp = timestamp;
        LocalJsonSaveSerializer.WriteTogether(() =>
        {
            _localJsonSaveSerializer.SaveModel(LAST_ONLINE_INVENTORY_FILE, file);
            BridgeRefs.SaveSystem.SaveAllLocal();
        });
        Trace.Log(
            Tag,
            "OnlineInventorySystem.WriteToDisk - {0} written with timestamp {1}",
            LAST_ONLINE_INVENTORY_FILE,
            timestamp
        );
    }
}
