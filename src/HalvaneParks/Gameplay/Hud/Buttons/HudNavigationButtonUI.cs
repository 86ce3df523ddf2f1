using HalvaneParks.Gameplay.Hud.Buttons;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The button of the land menu. Its badge counts the player's keys, against the price of the next land while they fall
/// short of it; once they pay for it, the count alone, as the button pulses to say that a land can be opened.
/// </summary>
public sealed class HudNavigationButtonUI : HudBadgedButtonUI
{
    public event Action? LandNavigationButtonClicked;

    public override string Id => UIPanelId.HUD_NAVIGATION_BUTTON;
    public RectTransform LandNavigationButtonTransform => Button.RectTransform;

    public void UpdateRedDotUI()
    {
        var keys = BridgeRefs.PlayerResourceModel.LandKeyCount.Value;
        if (BridgeRefs.ParkDataHelper.GetKeysForNextLand() is { } price && keys < price)
            SetBadge(keys, price);
        else
            SetBadge(keys);
    }

    public void UpdateCtAAnimator(bool active) => SetPulse(active);

    protected override void OnClicked() => LandNavigationButtonClicked?.Invoke();

    protected override void Start() => UpdateRedDotUI();
}
