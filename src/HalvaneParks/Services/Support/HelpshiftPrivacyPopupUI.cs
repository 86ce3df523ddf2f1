/*
 * Turns two buttons and the back button into one event that carries the chosen status. It neither
 * saves nor closes itself; the subscriber does both.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Services.Support;

/// <summary>Asks how much the support team may see.</summary>
public sealed class HelpshiftPrivacyPopupUI : UIPanel
{
    [Stored]
    private Button _enablePrivacyButton = null!;

    [Stored]
    private Button _disablePrivacyButton = null!;

    public event Action<HelpshiftPrivacyStatus>? OnPrivacyButtonClicked;

    public override string Id => UIPanelId.HELPSHIFT_PRIVACY_POPUP;

    /// <summary>
    /// Backing out counts as UNDEFINED, which leaves the choice open, so the question can come up
    /// again.
    /// </summary>
    public override bool HandleBackButton() =>
        UseBackButton(() => OnPrivacyButtonClicked?.Invoke(HelpshiftPrivacyStatus.UNDEFINED));

    protected override void Start()
    {
        _enablePrivacyButton.Clicked += () => OnPrivacyButtonClicked?.Invoke(HelpshiftPrivacyStatus.PRIVACY_ENABLED);
        _disablePrivacyButton.Clicked += () => OnPrivacyButtonClicked?.Invoke(HelpshiftPrivacyStatus.PRIVACY_DISABLED);
    }
}
