/*
 * Takes its whole behaviour from SkipUI and changes only the id.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>"Tap to open".</summary>
public sealed class TapOpenUI : SkipUI
{
    public override string Id => UIPanelId.TAP_OPEN;
}
