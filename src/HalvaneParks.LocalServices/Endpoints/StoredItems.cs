using CorvexNet.Storage;

namespace HalvaneParks.LocalServices;

/// <summary>Each account's named items, which hold the server copy of its save.</summary>
public sealed class StoredItems(Database database) : IEndpointFamily
{
    /// <summary>
    /// The most items that an account may hold, and that one command may write. The game keeps a few dozen; the bound
    /// keeps one account from making every command of the others wait on its own.
    /// </summary>
    internal const int MaxItems = 1000;

    public string Tables =>
        "CREATE TABLE IF NOT EXISTS items (account INTEGER, key TEXT, item TEXT NOT NULL, PRIMARY KEY (account, key))";

    public void Map(Gateway gateway)
    {
        gateway.Command<StorageReadInput, List<(string Key, string Item)>, SorventStorage>(
            "storage/read",
            Read,
            Answer
        );
        gateway.Command<SorventStorage, IReadOnlyDictionary<string, bool>>("storage/write", Write);
    }

    public SorventStorageItem? Find(long accountId, string key) =>
        database.Scalar<string>($"SELECT item FROM items WHERE account = {accountId} AND key = {key}") is { } json
            ? SorventSerializer.FromJson<SorventStorageItem>(json)
            : null;

    /// <summary>Stores an item under a new version, whatever was there.</summary>
    public void Put(long accountId, string key, object content, SorventChange stamp) =>
        database.Execute(
            $"REPLACE INTO items VALUES ({accountId}, {key}, {SorventSerializer.ToJson(new SorventStorageItem(stamp, Guid.NewGuid(), content))})"
        );

    /// <summary>The rows of the items asked for, which are read into records only after the command's turn.</summary>
    private List<(string Key, string Item)> Read(Call call, StorageReadInput input)
    {
        call.RequireOwn(input.Kind);
        // One statement for every key, of which there may be as many as the account holds.
        var keys = System.Text.Json.JsonSerializer.Serialize(input.ItemKeys);
        return database.Query(
            $"SELECT key, item FROM items WHERE account = {call.AccountId} AND key IN (SELECT value FROM json_each({keys}))",
            row => (row.GetString(0), row.GetString(1))
        );
    }

    private static SorventStorage Answer(StorageReadInput input, List<(string Key, string Item)> rows) =>
        new(
            input.Kind,
            rows.ToDictionary(row => row.Key, row => SorventSerializer.FromJson<SorventStorageItem>(row.Item))
        );

    /// <exception cref="Refusal">
    /// The command names more items than an account may hold, or would take the account past <see cref="MaxItems"/>;
    /// nothing is written.
    /// </exception>
    private Dictionary<string, bool> Write(Call call, SorventStorage storage)
    {
        call.RequireOwn(storage.Kind);
        StorageValidators.ValidateStorageWrite(new(storage));
        if (storage.Items.Count > MaxItems)
            throw new Refusal("TOO_MANY_ITEMS");
        var before = Count(call.AccountId);
        var written = storage.Items.ToDictionary(entry => entry.Key, entry => TryWrite(call, entry.Key, entry.Value));
        // An account that holds more, from before there was a bound, may still change what it holds.
        var after = Count(call.AccountId);
        return after > before && after > MaxItems ? throw new Refusal("TOO_MANY_ITEMS") : written;
    }

    private long Count(long accountId) =>
        database.Scalar<long>($"SELECT COUNT(*) FROM items WHERE account = {accountId}");

    /// <summary>An item that names a version replaces only that version; one that names none replaces any.</summary>
    private bool TryWrite(Call call, string key, SorventStorageItem item)
    {
        if (item.Version is { } expected && Find(call.AccountId, key)?.Version != expected)
            return false;
        if (item.Content is SorventStorageItemDelete)
            database.Execute($"DELETE FROM items WHERE account = {call.AccountId} AND key = {key}");
        else
            Put(call.AccountId, key, item.Content, call.Stamp);
        return true;
    }
}
