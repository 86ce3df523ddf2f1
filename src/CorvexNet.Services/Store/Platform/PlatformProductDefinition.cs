namespace CorvexNet.Store;

/// <summary>A product that the game asks the platform to sell, with its id in the store of that name.</summary>
public sealed record PlatformProductDefinition(
    string Id,
    PlatformProductType Type,
    string StoreName,
    string StoreSpecificId,
    bool Enabled = true
);
