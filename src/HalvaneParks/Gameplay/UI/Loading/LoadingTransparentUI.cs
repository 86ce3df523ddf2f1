namespace HalvaneParks.Gameplay.UI;

/// <summary>Stops all taps while the game waits for a service.</summary>
public sealed class LoadingTransparentUI : UIPanel
{
    public override string Id => UIPanelId.LOADING_TRANSPARENT;

    /// <summary>Stands in front of everything until the work has ended, however it ends.</summary>
    public static async Task<T> During<T>(Task<T> work)
    {
        UIManager.Instance.Activate(UIPanelId.LOADING_TRANSPARENT)?.BringToFront();
        try
        {
            return await work;
        }
        finally
        {
            UIManager.Instance?.Deactivate(UIPanelId.LOADING_TRANSPARENT);
        }
    }
}
