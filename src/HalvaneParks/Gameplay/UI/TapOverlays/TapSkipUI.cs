/*
 * Adds nothing to SkipUI but the id that names it.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>"Tap to skip".</summary>
public sealed class TapSkipUI : SkipUI
{
    public override string Id => UIPanelId.TAP_SKIP;
}
