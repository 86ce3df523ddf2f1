using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Store;

/// <summary>The answer to the registration of a consumable.</summary>
[SorventSerializer(typeof(SerializerIapRegisterOutput))]
public sealed class IapRegisterOutput(bool first, long iapId) : ValueRecord
{
    /// <summary>False when the backend already had this purchase.</summary>
    [SorventField(0, "first")]
    public bool First { get; } = first;

    [SorventField(1, "iapId")]
    public long IapId { get; } = iapId;
}

internal sealed class SerializerIapRegisterOutput() : SerializerRecord<IapRegisterOutput>(10651);
