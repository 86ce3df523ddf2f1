namespace HalvaneParks.Tracking;

/// <summary>How a step of a funnel ended.</summary>
public enum FunnelStepResult
{
    undefined,
    complete,
    fail,
}
