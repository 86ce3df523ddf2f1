using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Kessim;

/// <summary>A range of dates in Unix milliseconds.</summary>
[SorventSerializer(typeof(SerializerKessimActiveEventsInput))]
public sealed class KessimActiveEventsInput(long rangeStart, long rangeEnd) : ValueRecord
{
    [SorventField(0, "rangeStart")]
    public long RangeStart { get; } = rangeStart;

    [SorventField(1, "rangeEnd")]
    public long RangeEnd { get; } = rangeEnd;
}

internal sealed class SerializerKessimActiveEventsInput() : SerializerRecord<KessimActiveEventsInput>(11100);
