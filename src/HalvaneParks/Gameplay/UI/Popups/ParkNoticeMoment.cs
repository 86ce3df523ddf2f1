namespace HalvaneParks.Gameplay.UI;

/// <summary>When a notice of trouble may open: once the park is on screen, so that the splash's buttons do not stand over it.</summary>
public static class ParkNoticeMoment
{
    public static bool IsNow() =>
        AppFlow.Instance is { IsInTransition: false, CurrentState: not (AppFlowState.None or AppFlowState.Main) };
}
