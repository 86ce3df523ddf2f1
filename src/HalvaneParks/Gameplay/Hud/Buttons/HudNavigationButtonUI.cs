namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The button of the land menu. Its badge counts the player's keys, against the price of the next land while there is
/// one to buy.
/// </summary>
public sealed class HudNavigationButtonUI : HudBadgedButtonUI
{
    public event Action? LandNavigationButtonClicked;

    public override string Id => UIPanelId.HUD_NAVIGATION_BUTTON;
    public RectTransform LandNavigationButtonTransform => Button.RectTransform;

    public void UpdateRedDotUI()
    {
        var keys = BridgeRefs.PlayerResourceModel.LandKeyCount.Value;
        if (BridgeRefs.ParkDataHelper.GetKeysForNextLand() is { } price)
            SetBadge(keys, price);
        else
            SetBadge(keys);
    }

    public void UpdateCtAAnimator(bool active) => SetPulse(active);

    protected override void OnClicked() => LandNavigationButtonClicked?.Invoke();

    protected override void Start() => UpdateRedDotUI();
}
