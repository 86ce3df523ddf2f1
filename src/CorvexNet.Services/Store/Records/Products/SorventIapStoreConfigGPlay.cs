/*
 * Fixes the store code to "gplay", which ToStoreCode gives for Android as a whole, the Amazon
 * environment included.
 */
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>A consumable's entry for Google Play.</summary>
[SorventSerializer(typeof(SerializerSorventIapStoreConfigGPlay))]
public sealed class SorventIapStoreConfigGPlay(bool enabled, object? addConfig, int priceCents)
    : SorventIapStoreConfig(enabled, addConfig, priceCents)
{
    public override string StoreCode => StoreCodes.GooglePlay;
}

internal sealed class SerializerSorventIapStoreConfigGPlay() : SerializerRecord<SorventIapStoreConfigGPlay>(10607);
