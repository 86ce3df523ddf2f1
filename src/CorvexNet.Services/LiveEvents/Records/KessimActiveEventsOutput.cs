using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Kessim;

/// <summary>The events that are active within a range.</summary>
[SorventSerializer(typeof(SerializerKessimActiveEventsOutput))]
public sealed class KessimActiveEventsOutput(IReadOnlyList<KessimActiveEventData> events)
{
    [SorventField(0, "events")]
    public IReadOnlyList<KessimActiveEventData> Events { get; } = Require.NotNull(events);
}

internal sealed class SerializerKessimActiveEventsOutput() : SerializerRecord<KessimActiveEventsOutput>(11102)
{
    public static void EnsureAotTypes() => AotHelper.EnsureCollectionSerializer<KessimActiveEventData>();
}
