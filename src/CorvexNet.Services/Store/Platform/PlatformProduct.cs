namespace CorvexNet.Store;

/// <summary>A product as the platform's store lists it or, with a transaction, delivers it.</summary>
/// <param name="PriceText">The price as the player is to read it.</param>
/// <param name="CurrencyCode">An ISO 4217 code.</param>
public sealed record PlatformProduct(
    PlatformProductDefinition Definition,
    bool IsAvailable,
    string PriceText,
    string CurrencyCode
)
{
    public string Id => Definition.Id;
    public string TransactionId { get; init; } = "";
    public StoreReceipt? Receipt { get; init; }

    /// <summary>
    /// The account that the sale is for: signed in when it began, as the game asks for it and the store keeps it with
    /// the sale. None for a sale that the store kept none with.
    /// </summary>
    public string? Account { get; init; }
}
