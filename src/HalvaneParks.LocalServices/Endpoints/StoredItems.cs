using CorvexNet.Storage;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>Each account's named items, which hold the server copy of its save.</summary>
public sealed class StoredItems(Database database) : IEndpointFamily
{
    /// <summary>
    /// The most items that an account may hold, and that one command may write. The game keeps a few dozen; the bound
    /// keeps one account from making every command of the others wait on its own.
    /// </summary>
    internal const int MaxItems = 1000;

    /// <summary>
    /// The most bytes that an account's items may take. The game writes its whole save in one command, whose body is
    /// bounded far below this; the bound keeps one account's answers, and the room that it takes, from growing without end.
    /// </summary>
    internal const long MaxBytes = 16 << 20;

    public string Tables =>
        "CREATE TABLE IF NOT EXISTS items (account INTEGER, key TEXT, item TEXT NOT NULL, PRIMARY KEY (account, key))";

    public void Map(Gateway gateway)
    {
        gateway.Command<StorageReadInput, List<(string Key, string Item)>, SorventStorage>(
            "storage/read",
            Weigh,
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
    /// <exception cref="Refusal">The content holds a number that JSON cannot carry; nothing is written.</exception>
    public void Put(long accountId, string key, object content, SorventChange stamp) =>
        database.Execute(
            $"REPLACE INTO items VALUES ({accountId}, {key}, {StoredJson.Of(new SorventStorageItem(stamp, Guid.NewGuid(), content))})"
        );

    /// <summary>The bytes of the items asked for.</summary>
    private long Weigh(Call call, StorageReadInput input)
    {
        call.RequireOwn(input.Kind);
        return database.Scalar<long>(
            $"SELECT IFNULL(SUM(LENGTH(CAST(item AS BLOB))), 0) FROM items WHERE account = {call.AccountId} AND key IN (SELECT value FROM json_each({KeysOf(input)}))"
        );
    }

    /// <summary>The rows of the items asked for, which are read into records only after the command's turn.</summary>
    private List<(string Key, string Item)> Read(Call call, StorageReadInput input)
    {
        call.RequireOwn(input.Kind);
        return database.Query(
            $"SELECT key, item FROM items WHERE account = {call.AccountId} AND key IN (SELECT value FROM json_each({KeysOf(input)}))",
            row => (row.GetString(0), row.GetString(1))
        );
    }

    /// <summary>For one statement for every key, of which there may be as many as the account holds.</summary>
    private static string KeysOf(StorageReadInput input) => System.Text.Json.JsonSerializer.Serialize(input.ItemKeys);

    private static SorventStorage Answer(StorageReadInput input, List<(string Key, string Item)> rows) =>
        new(
            input.Kind,
            rows.ToDictionary(
                row => row.Key,
                row =>
                    SorventSerializer.FromJson<SorventStorageItem>(
                        StoredJson.Answerable(row.Item, $"Account {input.Kind.Id}'s item {row.Key}")
                    )
            )
        );

    /// <exception cref="Refusal">
    /// The command names more items than an account may hold, would take the account past <see cref="MaxItems"/> or
    /// <see cref="MaxBytes"/>, or an item holds a number that JSON cannot carry; nothing is written.
    /// </exception>
    private Dictionary<string, bool> Write(Call call, SorventStorage storage)
    {
        call.RequireOwn(storage.Kind);
        StorageValidators.ValidateStorageWrite(new(storage));
        if (storage.Items.Count > MaxItems)
            throw new Refusal("TOO_MANY_ITEMS");
        var before = Held(call.AccountId);
        var written = storage.Items.ToDictionary(entry => entry.Key, entry => TryWrite(call, entry.Key, entry.Value));
        // An account that holds more, from before there was a bound, may still change what it holds.
        var after = Held(call.AccountId);
        if (after.Items > before.Items && after.Items > MaxItems)
            throw new Refusal("TOO_MANY_ITEMS");
        return after.Bytes > before.Bytes && after.Bytes > MaxBytes ? throw new Refusal("ITEMS_TOO_LARGE") : written;
    }

    private (long Items, long Bytes) Held(long accountId) =>
        database.Query(
            $"SELECT COUNT(*), IFNULL(SUM(LENGTH(CAST(item AS BLOB))), 0) FROM items WHERE account = {accountId}",
            row => (row.GetInt64(0), row.GetInt64(1))
        )[0];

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
