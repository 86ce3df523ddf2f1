namespace CorvexNet.Kessim;

/// <summary>The three parts of an event's tracking id.</summary>
public sealed record KessimEventTrackingInfo(
    string TemporalOnlineOptionKey,
    string ScheduleTrackingId,
    string EventOnlineOptionKey
);
