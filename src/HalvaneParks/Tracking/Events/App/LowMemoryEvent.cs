namespace HalvaneParks.Tracking;

/// <summary>The system is short of memory.</summary>
public sealed class LowMemoryEvent() : TrackingEvent("LowMemory");
