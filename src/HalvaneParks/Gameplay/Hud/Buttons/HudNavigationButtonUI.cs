namespace HalvaneParks.Gameplay.UI;

/// <summary>The button of the land menu; its badge counts the player's keys.</summary>
public sealed class HudNavigationButtonUI : HudBadgedButtonUI
{
    public event Action? LandNavigationButtonClicked;

    public override string Id => UIPanelId.HUD_NAVIGATION_BUTTON;
    public RectTransform LandNavigationButtonTransform => Button.RectTransform;

    public void UpdateRedDotUI() => SetBadge(BridgeRefs.PlayerResourceModel.LandKeyCount.Value);

    public void UpdateCtAAnimator(bool active) => SetPulse(active);

    protected override void OnClicked() => LandNavigationButtonClicked?.Invoke();

    protected override void Start() => UpdateRedDotUI();
}
