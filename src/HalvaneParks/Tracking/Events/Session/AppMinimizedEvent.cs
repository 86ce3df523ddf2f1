namespace HalvaneParks.Tracking;

/// <summary>The game went to the background.</summary>
public sealed class AppMinimizedEvent() : TrackingEvent("AppMinimizedEvent");
