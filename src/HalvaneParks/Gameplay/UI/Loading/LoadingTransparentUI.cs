namespace HalvaneParks.Gameplay.UI;

/// <summary>Stops all taps while the game waits for a service.</summary>
public sealed class LoadingTransparentUI : UIPanel
{
    public override string Id => UIPanelId.LOADING_TRANSPARENT;
}
