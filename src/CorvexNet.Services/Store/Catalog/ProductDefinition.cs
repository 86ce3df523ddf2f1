namespace CorvexNet.Store;

/// <summary>A product as it is declared to the platform's store.</summary>
public sealed class ProductDefinition(string id, string storeId, ProductType type)
{
    public ProductDefinition(string id, ProductType type)
        : this(id, id, type) { }

    /// <summary>The backend's key of a consumable, or the name of a subscription.</summary>
    public string Id => id;
    public string StoreId => storeId;
    public ProductType Type => type;
}
