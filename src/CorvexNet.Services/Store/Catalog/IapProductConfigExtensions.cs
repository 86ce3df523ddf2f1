/*
 * Looks up a consumable's store entry by store code; the first match wins, and a miss gives null.
 */
namespace CorvexNet.Store;

/// <summary>Finds a consumable's entry for one store.</summary>
public static class IapProductConfigExtensions
{
    public static SorventIapStoreConfig? GetStoreConfig(this SorventIapProductConfig product, string storeCode) =>
        product.Stores.FirstOrDefault(entry => entry?.StoreCode == storeCode);

    /// <summary>
    /// Null means that the store has no entry, while 0 is a price that an entry may hold.
    /// </summary>
    public static int? GetPriceCents(this SorventIapProductConfig product, string storeCode) =>
        product.GetStoreConfig(storeCode)?.PriceCents;
}
