/*
 * Gives the test store's offer a concrete type and serializer number; its three fields and their
 * checks all come from SubscriptionIntroStoreConfig.
 */
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>An introductory offer on the test store.</summary>
[SorventSerializer(typeof(SerializerSubscriptionIntroConfigDebugstore))]
public sealed class SubscriptionIntroConfigDebugstore(string introPricingType, int priceCents, string period)
    : SubscriptionIntroStoreConfig(introPricingType, priceCents, period);

internal sealed class SerializerSubscriptionIntroConfigDebugstore()
    : SerializerRecord<SubscriptionIntroConfigDebugstore>(11200);
