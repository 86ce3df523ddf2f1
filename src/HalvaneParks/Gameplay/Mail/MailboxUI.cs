/*
 * Shows one mail in a panel and turns its button presses into events, leaving closing and the
 * mail's action to whoever subscribes. Both ways in end in the private Initialize, which fills the
 * texts and timer, switches one of two layouts on, waits for the rewards, then loads the type's
 * icon if no header picture has been set. The mail is kept in _model, which the action button
 * hands to its subscribers.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One mail: its picture, title, body or rewards, and the button that carries out what it asks.</summary>
public sealed class MailboxUI : UIPanel
{
    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _actionButton = null!;

    [Stored]
    private DynamicTMProText _actionButtonText = null!;

    [Stored]
    private Image _headerImage = null!;

    [Stored]
    private DynamicTMProText _headerText = null!;

    [Stored]
    private TimerUI _remainingTimer = null!;

    [Stored]
    private MailboxRewardsLayoutUI _rewardsLayout = null!;

    [Stored]
    private MailboxNoRewardsLayoutUI _noRewardsLayout = null!;

    private InGameMailModelBase? _model;

    public event Action? CloseButtonClicked;
    public event Action<InGameMailModelBase>? ActionButtonClicked;

    public override string Id => UIPanelId.MAILBOX;

    /// <summary>The mail shown.</summary>
    public InGameMailModelBase? Mail => _model;

    public IEnumerator<Wait> Initialize(InGameMailModelBase mail) => Initialize(mail, hasOwnHeader: false);

    /// <summary>A server mail's own header picture stands; the mail type's icon fills the header of one that has none.</summary>
    public IEnumerator<Wait> InitializeSorvent(SorventInGameMailModel mail)
    {
        var hasOwnHeader = false;
        if (mail.GetHeaderAssetReference() is { IsKeyValid: true } header)
        {
            yield return Wait.For(_headerImage.LoadSpriteRoutine(header));
            // A valid key is not enough: if the load leaves no sprite, this stays false and the
            // mail type's icon is loaded instead.
            hasOwnHeader = _headerImage.Sprite is not null;
        }
        yield return Wait.For(Initialize(mail, hasOwnHeader));
    }

    private IEnumerator<Wait> Initialize(InGameMailModelBase mail, bool hasOwnHeader)
    {
        _headerText.Text = mail.Title;
        // Set before this routine's first wait, so the action button can already report this mail
        // while rewards and icon are loading.
        _model = mail;
        // Counted to its expiry on the game's clock, which the countdown reads afresh every frame.
        var expires = MailboxController.ExpiryOf(mail);
        // The timer shows only for a mail that both asks for one and has an expiry; otherwise its
        // object is hidden and no end time is set.
        _remainingTimer.SceneObject.SetActive(mail.ShowTimer && expires is not null);
        if (mail.ShowTimer && expires is { } expiry)
            _remainingTimer.SetEndTime(expiry);
        InitializeActionButtonText(mail.MailType);
        var hasRewards = mail.Rewards.Count > 0;
        // Both layouts are switched every time, so one left active by an earlier mail is turned
        // off.
        _rewardsLayout.SceneObject.SetActive(hasRewards);
        _noRewardsLayout.SceneObject.SetActive(!hasRewards);
        if (hasRewards)
            yield return Wait.For(_rewardsLayout.Initialize(mail));
        else
            _noRewardsLayout.Initialize(mail);
        if (
            !hasOwnHeader
            && BridgeRefs.MailboxPresentationData.GetMailTypeIcon(mail.MailType) is { IsKeyValid: true } icon
        )
            yield return Wait.For(_headerImage.LoadSpriteRoutine(icon));
    }

    public void InitializeActionButtonText(MailType type)
    {
        var text = type switch
        {
            MailType.Update => "loc:OK",
            MailType.Offer => "loc:BUY",
            MailType.Play => "loc:PLAY_EXCLAM",
            MailType.Reward or MailType.Social or MailType.CustomizedExternalLink => "loc:TAP_TO_OPEN",
            _ => null,
        };
        // An unlisted type leaves the text null, and the button then keeps the wording it already
        // had.
        if (text is not null)
            _actionButtonText.Text = text;
    }

    public override bool HandleBackButton() => UseBackButton(() => CloseButtonClicked?.Invoke());

    protected override void Start()
    {
        _bgOverlayButton.Clicked += () => CloseButtonClicked?.Invoke();
        _closeButton.Clicked += () => CloseButtonClicked?.Invoke();
        _actionButton.Clicked += () =>
        {
            // Before a mail is set there is nothing to hand over, so a press does nothing.
            if (_model is not null)
                ActionButtonClicked?.Invoke(_model);
        };
    }

    protected override void OnDestroy()
    {
        _bgOverlayButton.Clicked.Clear();
        _closeButton.Clicked.Clear();
        _actionButton.Clicked.Clear();
    }
}
