/*
 * Adds an optional App Store introductory offer to the shared store entry, whose constructor
 * checks the key, price and period.
 */
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>A subscription's entry for the App Store.</summary>
[SorventSerializer(typeof(SerializerSubscriptionConfigApple))]
public sealed class SubscriptionConfigApple(
    bool enabled,
    string productKey,
    int priceCents,
    string period,
    SubscriptionIntroConfigApple? introConfig
) : SubscriptionStoreConfig(enabled, productKey, priceCents, period)
{
    /// <summary>
    /// Null when there is no offer. The index starts at 10, clear of the base's 0 to 3.
    /// </summary>
    [SorventField(10, "introConfig", optional: true)]
    public SubscriptionIntroConfigApple? IntroConfig { get; } = introConfig;

    public override string StoreCode => StoreCodes.AppleAppStore;
}

internal sealed class SerializerSubscriptionConfigApple() : SerializerRecord<SubscriptionConfigApple>(11211);
