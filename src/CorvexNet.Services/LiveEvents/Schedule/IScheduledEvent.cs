namespace CorvexNet.Kessim;

/// <summary>An event as any source of schedules describes it.</summary>
public interface IScheduledEvent : IScheduleEventPayload, IScheduleTimeDetail, IScheduleTrackingInfo;
