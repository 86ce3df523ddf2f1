namespace CorvexNet.Inventory;

/// <summary>Reads every amount.</summary>
public sealed class InventoryReadRequest(InventoryReadInput body, TextMap? headers = null)
    : GatewayRequest<InventoryReadInput, SorventInventory>(Routes.Inventory, "read", body, headers);
