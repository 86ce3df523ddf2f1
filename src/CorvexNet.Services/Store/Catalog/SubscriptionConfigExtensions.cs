/*
 * Looks up a subscription's entry by store code; the first match wins, and a miss is logged as an
 * error and returned as null.
 */
namespace CorvexNet.Store;

/// <summary>Finds a subscription's entry for one store.</summary>
public static class SubscriptionConfigExtensions
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Store.Subscription");

    public static SubscriptionStoreConfig? GetStoreConfig(this SubscriptionConfig subscription, string storeCode)
    {
        // A null element in the list does not throw here, and never matches a store code that is
        // not null.
        var found = subscription.Stores.FirstOrDefault(entry => entry?.StoreCode == storeCode);
        if (found is null)
            Logger.LogError(
                "Did not find the store configuration \"{0}\" for subscription \"{1}\".",
                storeCode,
                subscription.Name
            );
        return found;
    }
}
