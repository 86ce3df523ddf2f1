namespace CorvexNet.Inventory;

/// <summary>Adds contributions to the account's ledger and answers the whole ledger.</summary>
public sealed class InventoryMergeRequest(InventoryMergeInput body, TextMap? headers = null)
    : GatewayRequest<InventoryMergeInput, InventoryLedger>(Routes.Inventory, "merge", body, headers);
