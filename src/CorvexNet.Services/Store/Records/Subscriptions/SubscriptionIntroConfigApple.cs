/*
 * Extends the shared introductory offer with a start and an end, which the offers of the other two
 * stores lack. The base constructor checks the type, price and period.
 */
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>An introductory offer on the App Store.</summary>
[SorventSerializer(typeof(SerializerSubscriptionIntroConfigApple))]
public sealed class SubscriptionIntroConfigApple(
    string introPricingType,
    int priceCents,
    string period,
    long? startDate,
    long? endDate
) : SubscriptionIntroStoreConfig(introPricingType, priceCents, period)
{
    /// <summary>
    /// Start and end are separately optional, so one can be present without the other.
    /// </summary>
    [SorventField(10, "startDate", optional: true)]
    public long? StartDate { get; } = startDate;

    [SorventField(11, "endDate", optional: true)]
    public long? EndDate { get; } = endDate;
}

internal sealed class SerializerSubscriptionIntroConfigApple() : SerializerRecord<SubscriptionIntroConfigApple>(11201)
{
    public static void EnsureAotTypes() => AotHelper.EnsureNullableSerializer<long>();
}
