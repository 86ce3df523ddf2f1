namespace CorvexNet.Store;

/// <summary>The backend's configuration of each product: its prices and what it grants. Null until it has been fetched.</summary>
public interface IProductList
{
    IReadOnlyDictionary<string, SorventIapProductConfig>? Consumables { get; }

    /// <summary>The same as <see cref="Consumables"/>.</summary>
    IReadOnlyDictionary<string, SorventIapProductConfig>? Products { get; }
    IReadOnlyDictionary<string, SubscriptionConfig>? Subscriptions { get; }
}
