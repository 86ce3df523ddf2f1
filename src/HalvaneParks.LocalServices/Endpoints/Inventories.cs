using CorvexNet.Inventory;

namespace HalvaneParks.LocalServices;

/// <summary>The amounts of resources that each account holds.</summary>
public sealed class Inventories(Database database) : IEndpointFamily
{
    public string Tables =>
        "CREATE TABLE IF NOT EXISTS inventories (account INTEGER PRIMARY KEY, inventory TEXT NOT NULL)";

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
    internal Dictionary<string, long> Add(Call call, IReadOnlyDictionary<string, long> changes)
    {
        var inventory = Of(call.AccountId);
        var amounts = inventory.Resources.ToDictionary();
        foreach (var (key, change) in changes)
        {
            var sum = (Int128)amounts.GetValueOrDefault(key) + change;
            amounts[key] = sum == (long)sum ? (long)sum : throw new Refusal("AMOUNT_OUT_OF_RANGE");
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

    private Dictionary<string, long> Update(Call call, InventoryUpdateResourcesInput input)
    {
        call.RequireOwn(input.Kind);
        InventoryValidators.ValidateInventoryWrite(new(input));
        return Add(call, input.Resources);
    }

    private List<BatchResourceUpdateOutput> UpdateBatch(Call call, BatchResourceUpdateInput input)
    {
        call.RequireOwn(input.Kind);
        InventoryValidators.ValidateInventoryBatchWrite(new(input));
        return [.. input.Updates.Select((update, i) => new BatchResourceUpdateOutput(i, Add(call, update.Resources)))];
    }
}
