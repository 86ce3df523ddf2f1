using HalvaneParks.Tracking.Events.Level;

namespace HalvaneParks.Tracking;

/// <summary>A level began. Carries the park's frame rates since the level before.</summary>
public sealed class LevelStartEvent : LevelEvent
{
    public LevelStartEvent()
        : base("LevelStart") => BridgeRefs.HalvaneTrackingFacade.AddPerformanceTracking(Properties);
}
