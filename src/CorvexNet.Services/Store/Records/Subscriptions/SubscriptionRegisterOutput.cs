using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>The answer to the registration of a subscription.</summary>
[SorventSerializer(typeof(SerializerSubscriptionRegisterOutput))]
public sealed class SubscriptionRegisterOutput(bool first, long subscriptionId) : ValueRecord
{
    /// <summary>False when the backend already had this purchase.</summary>
    [SorventField(0, "first")]
    public bool First { get; } = first;

    [SorventField(1, "subscriptionId")]
    public long SubscriptionId { get; } = subscriptionId;
}

internal sealed class SerializerSubscriptionRegisterOutput() : SerializerRecord<SubscriptionRegisterOutput>(11251);
