using HalvaneParks.Gameplay.UI.Loading;
using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The sky, with a tip, that covers the reloading of a level.</summary>
public sealed class Match3SkyLoadingUI : UIPanel
{
    [Stored]
    private LoadingTipAnchor _loadingTipAnchor = null!;

    public override string Id => UIPanelId.MATCH3_SKY_LOADING;

    public void SetTip() => _loadingTipAnchor.SetTip();

    public void CleanTip() => _loadingTipAnchor.CleanTip();

    /// <summary>Goes at once, and takes its tip with it.</summary>
    public override UIPanel Deactivate(Action? onCompleted = null)
    {
        CleanTip();
        return base.Deactivate(onCompleted);
    }
}
