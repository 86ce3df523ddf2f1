/*
 * Fixes the store code of an entry to the App Store's and passes the other values to the base
 * class.
 */
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>A consumable's entry for the App Store.</summary>
[SorventSerializer(typeof(SerializerSorventIapStoreConfigApple))]
public sealed class SorventIapStoreConfigApple(bool enabled, object? addConfig, int priceCents)
    : SorventIapStoreConfig(enabled, addConfig, priceCents)
{
    /// <summary>
    /// Has no field attribute: the entry's type decides the code, not a serialized value.
    /// </summary>
    public override string StoreCode => StoreCodes.AppleAppStore;
}

internal sealed class SerializerSorventIapStoreConfigApple() : SerializerRecord<SorventIapStoreConfigApple>(10606);
