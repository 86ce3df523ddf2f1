/*
 * Raises one event for both the upgrade button and the back button, and leaves the reaction to its
 * subscribers.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay;

/// <summary>Says that this version has been retired. It never closes.</summary>
public sealed class UpgradeApplicationPopupUI : UIPanel
{
    [Stored]
    private Button _upgradeButton = null!;

    public event Action? UpgradeButtonClicked;

    public override string Id => UIPanelId.UPGRADE_APPLICATION_POPUP;

    public override bool HandleBackButton() => UseBackButton(UpgradeButtonClicked);

    /// <summary>
    /// The lambda reads the event at each click, so later subscribers are called too.
    /// </summary>
    protected override void Start() => _upgradeButton.Clicked += () => UpgradeButtonClicked?.Invoke();
}
