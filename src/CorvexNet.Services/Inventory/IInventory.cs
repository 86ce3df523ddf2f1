namespace CorvexNet.Inventory;

/// <summary>The amounts of resources that the backend keeps for an account.</summary>
/// <remarks>Each call throws at once unless a login has brought a token that opens the inventory.</remarks>
public interface IInventory
{
    Task<(IReadOnlyDictionary<string, long>? Resources, IRequestError? Error)> WriteAsync(
        InventoryUpdateResourcesInput input,
        CancellationToken cancellationToken = default
    );

    Task<(IReadOnlyList<BatchResourceUpdateOutput>? Outputs, IRequestError? Error)> WriteBatchAsync(
        BatchResourceUpdateInput input,
        CancellationToken cancellationToken = default
    );

    Task<(InventoryLedger? Ledger, IRequestError? Error)> MergeAsync(
        InventoryMergeInput input,
        CancellationToken cancellationToken = default
    );

    Task<(SorventInventory? Inventory, IRequestError? Error)> ReadAsync(
        InventoryReadInput input,
        CancellationToken cancellationToken = default
    );
}
