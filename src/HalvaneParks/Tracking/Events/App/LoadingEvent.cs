namespace HalvaneParks.Tracking;

/// <summary>A change of scene began or ended.</summary>
public sealed class LoadingEvent : TrackingEvent
{
    public LoadingEvent(string from, string to, string step)
        : base("LoadingEvent")
    {
        Add("from", from);
        Add("to", to);
        Add("step", step);
    }
}
