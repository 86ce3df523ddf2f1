namespace HalvaneParks.Tracking;

/// <summary>A step of the park's tutorial was reached.</summary>
public sealed class ParkFtueEvent : TrackingEvent
{
    public ParkFtueEvent(string step)
        : base("ParkFtue") => Add("step", step);
}
