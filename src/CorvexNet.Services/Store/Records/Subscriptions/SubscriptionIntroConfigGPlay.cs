/*
 * Gives the Google Play offer its own serializer number and adds no fields to those that
 * SubscriptionIntroStoreConfig declares and checks.
 */
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>An introductory offer on Google Play.</summary>
[SorventSerializer(typeof(SerializerSubscriptionIntroConfigGPlay))]
public sealed class SubscriptionIntroConfigGPlay(string introPricingType, int priceCents, string period)
    : SubscriptionIntroStoreConfig(introPricingType, priceCents, period);

internal sealed class SerializerSubscriptionIntroConfigGPlay() : SerializerRecord<SubscriptionIntroConfigGPlay>(11202);
