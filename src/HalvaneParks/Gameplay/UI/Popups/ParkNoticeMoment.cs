namespace HalvaneParks.Gameplay.UI.Popups;

/// <summary>When a notice of trouble may open: once the park is on screen, so that the splash's buttons do not stand over it.</summary>
public static class ParkNoticeMoment
{
    public static bool IsNow() =>
        AppFlow.Instance is { IsInTransition: false, CurrentState: not (AppFlowState.None or AppFlowState.Main) };

    /// <summary>
    /// The common popup, when a notice that fills in its words may open in it now. The popup's words hold one reason and
    /// one folder at a time, so a notice waits while it shows another message, which keeps its own.
    /// </summary>
    public static CommonPopupUI? FreePopup() =>
        IsNow() && UIManager.Instance.Get<CommonPopupUI>(UIPanelId.COMMON_POPUP) is { IsActive: false } popup
            ? popup
            : null;
}
