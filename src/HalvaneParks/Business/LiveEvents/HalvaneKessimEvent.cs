using CorvexNet.Kessim;

namespace HalvaneParks.Business;

/// <summary>A live event as the backend sends it. Its type selects the subclass with that <c>[Guid]</c>.</summary>
public abstract class HalvaneKessimEvent : KessimEvent
{
    /// <summary>Unique among the events of one kind.</summary>
    public string ScheduleId => KessimHelper.GetTrackingInfo(this).ScheduleTrackingId;

    public virtual string GetDescription() => "This is the base Kessim event";
}
