/*
 * Behaves as SkipUI does, under a panel id of its own.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>"Tap to continue".</summary>
public sealed class TapContinueUI : SkipUI
{
    public override string Id => UIPanelId.TAP_CONTINUE;
}
