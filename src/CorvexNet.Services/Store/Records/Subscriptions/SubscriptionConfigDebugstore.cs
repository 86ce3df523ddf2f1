/*
 * Pairs the shared store entry with an optional offer for the test store and reports
 * StoreCodes.Fake as its store. The base constructor checks the key, price and period.
 */
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>A subscription's entry for the test store.</summary>
[SorventSerializer(typeof(SerializerSubscriptionConfigDebugstore))]
public sealed class SubscriptionConfigDebugstore(
    bool enabled,
    string productKey,
    int priceCents,
    string period,
    SubscriptionIntroConfigDebugstore? introConfig
) : SubscriptionStoreConfig(enabled, productKey, priceCents, period)
{
    /// <summary>
    /// Index 10 stays clear of the base's fields 0 to 3.
    /// </summary>
    [SorventField(10, "introConfig", optional: true)]
    public SubscriptionIntroConfigDebugstore? IntroConfig { get; } = introConfig;

    public override string StoreCode => StoreCodes.Fake;
}

internal sealed class SerializerSubscriptionConfigDebugstore() : SerializerRecord<SubscriptionConfigDebugstore>(11210);
