using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace CorvexNet.Kessim;

/// <summary>One event as the backend schedules it.</summary>
[SorventSerializer(typeof(SerializerKessimActiveEventData))]
public sealed class KessimActiveEventData(
    long globalStartDate,
    long globalEndDate,
    string trackingId,
    string name,
    Guid type,
    long revision,
    string temporalName,
    long actualStartDate,
    long actualEndDate,
    long? acquired,
    long? spinup,
    long? decay,
    IReadOnlyDictionary<string, object> data
) : IScheduledEvent
{
    [SorventField(0, "globalStartDate")]
    public long GlobalStartDate { get; } = globalStartDate;

    [SorventField(1, "globalEndDate")]
    public long GlobalEndDate { get; } = globalEndDate;

    [SorventField(2, "trackingId")]
    public string TrackingId { get; } = Require.Text(trackingId);

    [SorventField(3, "name")]
    public string Name { get; } = Require.Text(name);

    [SorventField(4, "type")]
    public Guid Type { get; } = type;

    [SorventField(5, "revision")]
    public long Revision { get; } = revision;

    [SorventField(6, "temporalName")]
    public string TemporalName { get; } = Require.Text(temporalName);

    [SorventField(7, "actualStartDate")]
    public long ActualStartDate { get; } = actualStartDate;

    [SorventField(8, "actualEndDate")]
    public long ActualEndDate { get; } = actualEndDate;

    [SorventField(9, "acquired", optional: true)]
    public long? Acquired { get; } = acquired;

    [SorventField(10, "spinup", optional: true)]
    public long? Spinup { get; } = spinup;

    [SorventField(11, "decay", optional: true)]
    public long? Decay { get; } = decay;

    [SorventField(12, "data")]
    public IReadOnlyDictionary<string, object> Data { get; } = Require.NotNull(data);

    long IScheduleTimeDetail.Start => GlobalStartDate;
    long IScheduleTimeDetail.End => GlobalEndDate;
    long IScheduleTimeDetail.AdjustedStart => ActualStartDate;
    long IScheduleTimeDetail.AdjustedEnd => ActualEndDate;
    long? IScheduleTimeDetail.SpinUp => Spinup;
}

internal sealed class SerializerKessimActiveEventData() : SerializerRecord<KessimActiveEventData>(11101)
{
    public static void EnsureAotTypes()
    {
        AotHelper.EnsureMapSerializer<string, object>();
        AotHelper.EnsureNullableSerializer<long>();
    }
}
