namespace HalvaneParks.Tracking;

/// <summary>The game came back from the background.</summary>
public sealed class AppResumedEvent : TrackingEvent
{
    public AppResumedEvent(double totalMinimizedSeconds)
        : base("AppResumedEvent") => Add("total_minimized_seconds", totalMinimizedSeconds);
}
