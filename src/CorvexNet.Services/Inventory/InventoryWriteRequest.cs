namespace CorvexNet.Inventory;

/// <summary>Changes amounts by the differences given.</summary>
public sealed class InventoryWriteRequest(InventoryUpdateResourcesInput body, TextMap? headers = null)
    : GatewayRequest<InventoryUpdateResourcesInput, IReadOnlyDictionary<string, long>>(
        Routes.Inventory,
        "updateResources",
        body,
        headers
    );
