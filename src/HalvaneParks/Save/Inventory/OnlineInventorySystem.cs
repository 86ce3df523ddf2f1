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
        // Deltas from an unknown inventory would come on top of whatever the server holds.
        if (OnlineInventory is null && await ReadOnlineInventory() is { } readError)
            return readError;
        if (OnlineInventory is null)
            return null;
        // The player may go on spending while the update is out; that is for the next one.
        var snapshot = new Dictionary<string, long>(local.Inventory);
        var changes = InventoryChange.Between(OnlineInventory, snapshot);
        if (changes.Count > 0)
            return await Send(changes, snapshot);
        if (BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp == 0 || !IsLastSeen(OnlineInventory))
            WriteToDisk();
        return null;
    }

    /// <summary>The file counts only while its time stamp is also the save's, so both are written.</summary>
    public void WriteToDisk()
    {
        if (OnlineInventory is null)
            return;
        var timestamp = HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow);
        var file = InventoryFile.Of(OnlineInventory.Append(new(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY, timestamp)));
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

    /// <summary>Null when the file is missing or belongs to another save.</summary>
    public Dictionary<string, long>? GetLastValidOnlineInventory()
    {
        static void Warn(string text) =>
            Trace.LogWarning(Tag, $"OnlineInventorySystem.GetLastValidOnlineInventory - {text}");

        var file = new InventoryFile();
        if (!_localJsonSaveSerializer.TryLoadModel(LAST_ONLINE_INVENTORY_FILE, file))
        {
            Warn("Could not load last online inventory file");
            return null;
        }
        var amounts = file.ToDictionary();
        if (!amounts.TryGetValue(LAST_ONLINE_INVENTORY_TIMESTAMP_KEY, out var written))
            return null;
        var saved = BridgeRefs.NetworkModel.LastOnlineInventoryTimestamp;
        if (written == saved)
            return amounts;
        Warn($"Timestamp in last online inventory file: {written} does not match timestamp in the save: {saved}");
        return null;
    }

    private static IRequestError Failed(IRequestError error)
    {
        BridgeRefs.NetworkModel.NoteAccountBump(error);
        error.Report(Tag);
        return error;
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
        var deltas = changes.ToDictionary(change => change.Key, change => change.Delta);
        var (_, error) = await Inventory.WriteAsync(
            new InventoryUpdateResourcesInput(SessionAccount.Kind, Description, deltas)
        );
        if (error is not null)
            return Failed(error);
        OnlineInventory = result;
        WriteToDisk();
        return null;
    }
}
