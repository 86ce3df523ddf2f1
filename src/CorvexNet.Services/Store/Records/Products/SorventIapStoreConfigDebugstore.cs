/*
 * Fixes the store code to "debug", which ToStoreCode gives for any system other than iOS and
 * Android.
 */
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>A consumable's entry for the test store.</summary>
[SorventSerializer(typeof(SerializerSorventIapStoreConfigDebugstore))]
public sealed class SorventIapStoreConfigDebugstore(bool enabled, object? addConfig, int priceCents)
    : SorventIapStoreConfig(enabled, addConfig, priceCents)
{
    public override string StoreCode => StoreCodes.Fake;
}

/// <summary>
/// The type number 10605 sets this entry apart from Apple's 10606 and Google Play's 10607.
/// </summary>
internal sealed class SerializerSorventIapStoreConfigDebugstore()
    : SerializerRecord<SorventIapStoreConfigDebugstore>(10605);
