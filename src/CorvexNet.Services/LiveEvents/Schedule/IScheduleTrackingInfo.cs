namespace CorvexNet.Kessim;

/// <summary>How analytics know a scheduled event.</summary>
public interface IScheduleTrackingInfo
{
    string TrackingId { get; }
    long Revision { get; }
    string TemporalName { get; }
}
