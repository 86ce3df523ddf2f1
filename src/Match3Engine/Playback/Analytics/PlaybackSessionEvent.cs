namespace Match3Engine.Business;

/// <summary>One analytics event as it is read back.</summary>
public readonly record struct PlaybackSessionEvent(string? display_name, TrackingEventProperties event_properties);
