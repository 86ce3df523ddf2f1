namespace HalvaneParks.Gameplay.UI;

/// <summary>The panel that offers to skip the first-time tutorial. It has no behaviour of its own.</summary>
public sealed class SkipFtueUI : UIPanel
{
    public override string Id => UIPanelId.SKIP_FTUE;
}
