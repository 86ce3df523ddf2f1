using CorvexNet.Inventory;

namespace HalvaneParks.LocalServices;

/// <summary>The amounts of resources that each account holds.</summary>
public sealed class Inventories(Database database) : IEndpointFamily
{
    /// <summary>How many of an account's latest named updates are remembered. A device has one out at a time.</summary>
    internal const int UpdatesRemembered = 64;

    public string Tables =>
        """
            CREATE TABLE IF NOT EXISTS inventories (account INTEGER PRIMARY KEY, inventory TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS inventory_updates (
                account INTEGER, id TEXT, answer TEXT NOT NULL, PRIMARY KEY (account, id)
            );
            """;

    public void Map(Gateway gateway)
    {
        gateway.Command<InventoryReadInput, SorventInventory>("inventory/read", Read);
        gateway.Command<InventoryUpdateResourcesInput, IReadOnlyDictionary<string, long>>(
            "inventory/updateResources",
            Update
        );
        gateway.Command<BatchResourceUpdateInput, IReadOnlyList<BatchResourceUpdateOutput>>(
            "inventory/updateResourcesBatch",
            UpdateBatch
        );
    }

    public SorventInventory Of(long accountId) =>
        database.Scalar<string>($"SELECT inventory FROM inventories WHERE account = {accountId}") is { } json
            ? SorventSerializer.FromJson<SorventInventory>(json)
            : new(
                new(ValidatorHelper.AccountKind, accountId),
                lastUpdate: null,
                ReadOnlyDictionary<string, long>.Empty
            );

    /// <returns>The new amounts of the resources that changed.</returns>
    /// <exception cref="Refusal">A change would take an amount below zero or out of range; nothing is written.</exception>
    internal Dictionary<string, long> Add(Call call, IReadOnlyDictionary<string, long> changes)
    {
        var inventory = Of(call.AccountId);
        var amounts = inventory.Resources.ToDictionary();
        foreach (var (key, change) in changes)
        {
            var sum = (Int128)amounts.GetValueOrDefault(key) + change;
            // A balance below zero would be a spending of what the account never had.
            amounts[key] = sum >= 0 && sum == (long)sum ? (long)sum : throw new Refusal("AMOUNT_OUT_OF_RANGE");
        }
        database.Execute(
            $"REPLACE INTO inventories VALUES ({call.AccountId}, {SorventSerializer.ToJson(new SorventInventory(inventory.Kind, call.Stamp, amounts))})"
        );
        return changes.Keys.ToDictionary(key => key, key => amounts[key]);
    }

    private SorventInventory Read(Call call, InventoryReadInput input)
    {
        call.RequireOwn(input.Kind);
        return Of(call.AccountId);
    }

    /// <summary>
    /// An update named like one already made is not made again: its first answer is given again, whatever it asks,
    /// so that a refusal of the changes always means that none was made.
    /// </summary>
    private Dictionary<string, long> Update(Call call, InventoryUpdateResourcesInput input)
    {
        call.RequireOwn(input.Kind);
        if (input.UpdateId is { } id && AnswerTo(call.AccountId, id) is { } earlier)
            return earlier;
        InventoryValidators.ValidateInventoryWrite(new(input));
        if (input.UpdateId is null)
            return Add(call, input.Resources);
        var answer = Add(call, input.Resources);
        Remember(call.AccountId, input.UpdateId, answer);
        return answer;
    }

    private Dictionary<string, long>? AnswerTo(long accountId, string updateId) =>
        database.Scalar<string>($"SELECT answer FROM inventory_updates WHERE account = {accountId} AND id = {updateId}")
            is { } json
            ? SorventSerializer.FromJson<IReadOnlyDictionary<string, long>>(json).ToDictionary()
            : null;

    private void Remember(long accountId, string updateId, Dictionary<string, long> answer)
    {
        database.Execute(
            $"INSERT INTO inventory_updates VALUES ({accountId}, {updateId}, {SorventSerializer.ToJson<IReadOnlyDictionary<string, long>>(answer)})"
        );
        database.Execute(
            $"DELETE FROM inventory_updates WHERE account = {accountId} AND rowid NOT IN (SELECT rowid FROM inventory_updates WHERE account = {accountId} ORDER BY rowid DESC LIMIT {UpdatesRemembered})"
        );
    }

    private List<BatchResourceUpdateOutput> UpdateBatch(Call call, BatchResourceUpdateInput input)
    {
        call.RequireOwn(input.Kind);
        InventoryValidators.ValidateInventoryBatchWrite(new(input));
        return [.. input.Updates.Select((update, i) => new BatchResourceUpdateOutput(i, Add(call, update.Resources)))];
    }
}
