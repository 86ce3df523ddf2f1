/*
 * Holds one entry of the map that IapSummaryRequest returns; the purchase's id is the map's key
 * and is not repeated here. The numbered fields give the serializer its layout.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>One purchase in brief.</summary>
[SorventSerializer(typeof(SerializerIapSummary))]
public sealed class IapSummary(
    long timeMillis,
    string productKey,
    int? postValidationStatus,
    string store,
    int priceCents,
    bool pending
) : ValueRecord
{
    [SorventField(0, "timeMillis")]
    public long TimeMillis { get; } = timeMillis;

    [SorventField(1, "productKey")]
    public string ProductKey { get; } = Require.Text(productKey);

    /// <summary>Absent until the purchase has been fulfilled.</summary>
    [SorventField(3, "postValidationStatus", optional: true)]
    public int? PostValidationStatus { get; } = postValidationStatus;

    [SorventField(4, "store")]
    public string Store { get; } = Require.Text(store);

    /// <summary>
    /// Zero passes and a negative price does not; ConsumableStatus adds these values up for the
    /// session's total spent.
    /// </summary>
    [SorventField(5, "priceCents")]
    public int PriceCents { get; } = Require.AtLeast(priceCents, 0);

    [SorventField(6, "pending")]
    public bool Pending { get; } = pending;
}

internal sealed class SerializerIapSummary() : SerializerRecord<IapSummary>(10652)
{
    /// <summary>
    /// PostValidationStatus is an int?, so its nullable serializer is requested explicitly here.
    /// </summary>
    public static void EnsureAotTypes() => AotHelper.EnsureNullableSerializer<int>();
}
