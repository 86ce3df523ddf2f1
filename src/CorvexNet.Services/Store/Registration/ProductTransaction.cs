namespace CorvexNet.Store;

/// <summary>One transaction of the platform's store.</summary>
public sealed class ProductTransaction
{
    /// <summary>Empty for a purchase that failed before the store made a transaction.</summary>
    public required string Id { get; init; }
    public required string OriginalId { get; init; }
    public required ProductDefinition Definition { get; init; }
    public StoreType Store { get; init; }
    public StoreReceipt? RawReceipt { get; init; }
    public string? GooglePlayPayload => Store == StoreType.GooglePlay ? RawReceipt?.Payload : null;
}
