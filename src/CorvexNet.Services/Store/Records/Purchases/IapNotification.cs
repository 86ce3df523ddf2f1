/*
 * Pairs a purchase's record with its id, which Iap has no field for; the record must not be null.
 */
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>A purchase's record with its id.</summary>
[SorventSerializer(typeof(SerializerIapNotification))]
public sealed class IapNotification(long iapId, Iap iap)
{
    [SorventField(0, "iapId")]
    public long IapId { get; } = iapId;

    [SorventField(1, "iap")]
    public Iap Iap { get; } = Require.NotNull(iap);
}

internal sealed class SerializerIapNotification() : SerializerRecord<IapNotification>(10653);
