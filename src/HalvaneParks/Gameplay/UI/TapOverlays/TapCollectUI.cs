/*
 * Inherits the counted tap handling and differs only in id.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>"Tap to collect".</summary>
public sealed class TapCollectUI : SkipUI
{
    public override string Id => UIPanelId.TAP_COLLECT;
}
