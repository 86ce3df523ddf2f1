/*
 * Fetches the consumables for this device's store and then, unless that service is disabled, the
 * subscriptions, and keeps both as properties that report their changes. The list of definitions
 * is not stored: it is built on each read from the current configurations, by store code and
 * enabled flag, and what is left out is logged. The two Find methods search that list, so they
 * return null before the consumables have been fetched and for a product that is not on offer.
 */
using CorvexNet.Information;

namespace CorvexNet.Store.Sorvent2.Implementation;

/// <summary>Fetches the backend's products, and picks those that are on offer in this device's store.</summary>
[Service(typeof(IProductDefinitionList), 1), Service(typeof(IProductList))]
[method: Inject]
internal sealed class ProductList(
    IRequestDispatcher dispatcher,
    IPlatformInformation platform,
    IDisabledServices disabledServices
) : ObservableInformation, IProductDefinitionList, IProductList
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Store.ProductList");

    public IReadOnlyDictionary<string, SorventIapProductConfig>? Consumables
    {
        get;
        private set => Change(ref field, value);
    }
    public IReadOnlyDictionary<string, SubscriptionConfig>? Subscriptions
    {
        get;
        private set => Change(ref field, value);
    }
    public IReadOnlyDictionary<string, SorventIapProductConfig>? Products => Consumables;
    /// <summary>
    /// Depends on the consumables alone: once they are there, the list exists even without
    /// subscriptions. Both iterators run to their end on each read, so their log lines repeat with
    /// each read and each Find.
    /// </summary>
    public IReadOnlyList<ProductDefinition>? ProductDefinitions =>
        Consumables is { } consumables ? [.. Offered(consumables), .. OfferedSubscriptions()] : null;

    private string StoreCode => platform.ToStoreCode();

    /// <summary>
    /// Consumables are published before the subscriptions are requested, so if the second call
    /// fails, its error is returned but the new consumables stay. A failed call leaves the earlier
    /// value of its own property in place.
    /// </summary>
    public async Task<IRequestError?> RefreshAsync()
    {
        var (config, error) = await dispatcher.CallAsync(new IapConfigRequest(StoreCode), CancellationToken.None);
        if (error is not null)
            return error;
        Consumables = config!.Products;
        return disabledServices.IsDisabled(Routes.Subscription.Key) ? null : await RefreshSubscriptionsAsync();
    }

    /// <summary>
    /// Compares the id used in the store. A subscription named "vip" whose entry has the ProductKey
    /// "vip.month" is found here by "vip.month", and in FindFromConfigName by "vip". For a
    /// consumable both ids are its key, so either method finds it.
    /// </summary>
    public ProductDefinition? FindFromProductKey(string productKey) =>
        ProductDefinitions?.FirstOrDefault(definition => definition.StoreId == productKey);

    public ProductDefinition? FindFromConfigName(string name) =>
        ProductDefinitions?.FirstOrDefault(definition => definition.Id == name);

    private async Task<IRequestError?> RefreshSubscriptionsAsync()
    {
        var (configs, error) = await dispatcher.CallAsync(
            new SubscriptionConfigRequest(StoreCode),
            CancellationToken.None
        );
        // The answer's own keys are dropped and the configurations keyed by name instead;
        // ToDictionary throws if two of them share a name.
        if (error is null)
            Subscriptions = configs!.Values.ToDictionary(config => config.Name);
        return error;
    }

    private IEnumerable<ProductDefinition> Offered(IReadOnlyDictionary<string, SorventIapProductConfig> consumables)
    {
        foreach (var (key, config) in consumables)
        {
            if (config.GetStoreConfig(StoreCode) is not { } entry)
                Logger.LogError(
                    "Did not find any configuration for product \"{0}\" and storeCode \"{1}\".",
                    key,
                    StoreCode
                );
            else if (entry.Enabled)
                yield return new(key, ProductType.Consumable);
            else
                Logger.LogInfo("Product \"{0}\" is disabled on Sorvent.", key);
        }
    }

    private IEnumerable<ProductDefinition> OfferedSubscriptions()
    {
        if (Subscriptions is null)
            Logger.LogInfo("Subscriptions are disabled in Tessaly or not configured.");
        // Missing subscriptions become an empty loop, so the consumables are still listed.
        foreach (var config in Subscriptions?.Values ?? [])
        {
            if (config.GetStoreConfig(StoreCode) is not { } entry)
                Logger.LogError(
                    "Did not find any configuration for subscription \"{0}\" and storeCode \"{1}\".",
                    config.Name,
                    StoreCode
                );
            else if (entry.Enabled)
                yield return new(config.Name, entry.ProductKey, ProductType.Subscription);
            else
                Logger.LogInfo("Subscription \"{0}\" is disabled on Sorvent.", config.Name);
        }
    }
}
