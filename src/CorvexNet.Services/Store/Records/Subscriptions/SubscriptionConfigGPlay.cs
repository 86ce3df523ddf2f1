/*
 * Joins the shared store entry, checked by the base constructor, to an optional Google Play offer
 * and reports StoreCodes.GooglePlay as its store.
 */
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>A subscription's entry for Google Play.</summary>
[SorventSerializer(typeof(SerializerSubscriptionConfigGPlay))]
public sealed class SubscriptionConfigGPlay(
    bool enabled,
    string productKey,
    int priceCents,
    string period,
    SubscriptionIntroConfigGPlay? introConfig
) : SubscriptionStoreConfig(enabled, productKey, priceCents, period)
{
    /// <summary>
    /// Null without an offer; numbered 10 because the base already uses 0 to 3.
    /// </summary>
    [SorventField(10, "introConfig", optional: true)]
    public SubscriptionIntroConfigGPlay? IntroConfig { get; } = introConfig;

    public override string StoreCode => StoreCodes.GooglePlay;
}

internal sealed class SerializerSubscriptionConfigGPlay() : SerializerRecord<SubscriptionConfigGPlay>(11212);
