using Corvex.LiveOps.Serialization;
using Tamsik;
using Tamsik.Content;

namespace CorvexNet.Kessim;

/// <summary>The base of the game's live events. The backend names a derived class by its GUID attribute.</summary>
[SerializableTemplate, SerializablePayload]
public abstract class KessimEvent : DataAsset
{
    /// <summary>The event's schedule.</summary>
    public TimeTable Global { get; private set; }

    /// <summary>The window that applies to this player.</summary>
    public TimeTable Actual { get; private set; }
    public DateTimeOffset? Acquired { get; private set; }
    public TimeSpan? SpinUp { get; private set; }
    public TimeSpan? Decay { get; private set; }
    public string TrackingId { get; private set; } = "";
    public long Revision { get; private set; }
    public string TemporalName { get; private set; } = "";

    public virtual ValidationResult Validate() => ValidationResult.Valid;

    public void SetTrackingInfo(IScheduleTrackingInfo trackingInfo) =>
        (TrackingId, Revision, TemporalName) = (
            trackingInfo.TrackingId,
            trackingInfo.Revision,
            trackingInfo.TemporalName
        );

    public void SetTimeTables(IScheduleTimeDetail timeDetail, IKessimTimeProvider? timeProvider)
    {
        Global = new(timeDetail.Start, timeDetail.End, timeProvider);
        Actual = timeDetail is { AdjustedStart: 0, AdjustedEnd: 0 }
            ? Global
            : new(timeDetail.AdjustedStart, timeDetail.AdjustedEnd, timeProvider);
        if (timeDetail.Acquired is { } acquired)
            Acquired = UnixTime.FromUnixTimestamp(acquired);
        if (timeDetail.SpinUp is { } spinUp)
            SpinUp = TimeSpan.FromMilliseconds(spinUp);
        if (timeDetail.Decay is { } decay)
            Decay = TimeSpan.FromMilliseconds(decay);
    }

    /// <summary>A window of time, given in Unix milliseconds. An end beyond the calendar means never.</summary>
    public readonly struct TimeTable(long startTimestamp, long endTimestamp, IKessimTimeProvider? timeProvider)
    {
        public static readonly long MaxValidTimestamp = DateTimeOffset.MaxValue.ToUnixTimestamp();

        public DateTimeOffset UtcBeginAt { get; } = UnixTime.FromUnixTimestamp(startTimestamp);
        public DateTimeOffset UtcEndAt { get; } = UnixTime.FromUnixTimestamp(Math.Min(endTimestamp, MaxValidTimestamp));
        public TimeSpan Duration { get; } = TimeSpan.FromMilliseconds(endTimestamp - startTimestamp);
        public IKessimTimeProvider? TimeProvider => timeProvider;
    }
}
