namespace HalvaneParks.Network.Session;

/// <summary>A popup that holds up the login until the player has answered it.</summary>
public abstract class SessionGate
{
    private static LoadingUI? Loading => UIManager.Instance.Get<LoadingUI>(UIPanelId.LOADING);

    protected static void Report(BootStrapFunnelStep step) =>
        BridgeRefs.ApplicationTrackingFacade.TriggerBootstrapStepCompleted(step);

    /// <summary>Clears the screen of what the login was showing, and puts the panel in front.</summary>
    protected static TPanel Open<TPanel>(string panelId, BootStrapFunnelStep step)
        where TPanel : UIPanel
    {
        TryCloseNetworkRetryPopup();
        Report(step);
        Loading?.HideProgressBar();
        var panel = UIManager.Instance.Require<TPanel>(panelId);
        panel.ActivateInFront();
        return panel;
    }

    protected static void Close(UIPanel panel, BootStrapFunnelStep step)
    {
        Report(step);
        panel.Deactivate();
        Loading?.ShowProgressBar();
    }

    private static void TryCloseNetworkRetryPopup()
    {
        if (UIManager.Instance.Get(UIPanelId.NETWORK_RETRY_POPUP) is { IsActive: true } popup)
            popup.Deactivate();
    }
}
