/*
 * Fills one panel from a challenge and animates it between a thumbnail's position and full size.
 * Initialize supplies the contents and PlayPopIn the position, which ClosePopup uses again to
 * shrink the panel to where it came from. The buttons and the back key all end in ClosePopup and
 * differ only in the value they report. Meanwhile Update keeps the remaining time current.
 */
using System.Globalization;
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// What one daily challenge asks and pays, grown out of its thumbnail and shrunk back into it. It decides nothing;
/// it reports its closing to analytics.
/// </summary>
public sealed class DailyChallengePopupUI : UIPanel
{
    [Stored]
    private Button _okButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Transform _backgroundParent = null!;

    /// <summary>
    /// Owned by this popup: the one in place is destroyed before another is loaded, so backgrounds
    /// do not pile up.
    /// </summary>
    [Stored]
    private SceneObject? _backgroundGo;

    [Stored]
    private DynamicTMProText _nameText = null!;

    [Stored]
    private DynamicTMProText _descriptionTitleText = null!;

    [Stored]
    private TimerUI _timer = null!;

    [Stored]
    private Label _progressBarText = null!;

    [Stored]
    private Label _rewardAmountText = null!;

    [Stored]
    private Image _progressBarBgImage = null!;

    [Stored]
    private Image _progressBarBgMask = null!;

    [Stored]
    private Image _targetImage = null!;

    [Stored]
    private Image _rewardImage = null!;

    [Stored]
    private List<SceneObject> _effects = [];

    [Stored]
    private AnimatedPopupUI _animatedPopupUI = null!;

    private DailyChallengeModel? _dailyChallenge;
    /// <summary>
    /// Set by PlayPopIn and kept for the closing animation; it does not follow the thumbnail if
    /// that moves.
    /// </summary>
    private Vector3 _thumbnailPosition;

    public override string Id => UIPanelId.DAILY_CHALLENGE_POPUP;

    private static DailyChallengesFacade Facade => BridgeRefs.DailyChallengesFacade;

    public void Initialize(DailyChallengeModel challenge)
    {
        _dailyChallenge = challenge;
        var data = challenge.Data;
        _nameText.Text = "loc:" + data?.NameLocId;
        _descriptionTitleText.Text = "loc:" + data?.DescriptionTitleLocId;
        // At least 1, which covers missing data and a goal of 0 and keeps the division below
        // valid.
        var goal = Math.Max(1, data?.Amount ?? 1);
        _progressBarText.Text = string.Create(CultureInfo.InvariantCulture, $"{challenge.Amount} / {goal}");
        _timer.SetTimerSeconds(Facade.TimeRemaining.TotalSeconds);
        // The bar stops at full while the text shows the real count: 3 of 5 fills 0.6, and 7 of 5
        // fills 1 but reads "7 / 5".
        _progressBarBgMask.FillAmount = Math.Clamp((float)challenge.Amount / goal, 0, 1);
        ReplaceBackground(data?.RefPopupBackgroundPrefab);
        var (rewardIcon, rewardAmount) = challenge.GetRewardInfo();
        Load(_targetImage, data?.RefTargetIcon);
        Load(_rewardImage, rewardIcon);
        Load(_progressBarBgImage, data?.RefProgressBarSprite);
        _rewardAmountText.Text = Amounts.Format(rewardAmount);
        // A single reward shows its icon alone; the number appears from 2 upwards.
        _rewardAmountText.SceneObject.SetActive(rewardAmount > 1);
        _effects.ForEach(effect => effect.SetActive(false));
    }

    /// <summary>Ignored while it is already moving.</summary>
    public void PlayPopIn(Vector3 source)
    {
        // Checked before the position is stored, so an ignored call does not change where the
        // popup will shrink to.
        if (_animatedPopupUI.IsAnimationInProgress)
            return;
        _thumbnailPosition = source;
        _bgOverlayButton.SceneObject.SetActive(true);
        _animatedPopupUI.PlayPopIn(source);
    }

    /// <summary>A request while it is hidden or moving ends at once, and is neither tracked nor heard.</summary>
    public void ClosePopup(DailyChallengeTrackingPropertyValue value, Action? onClosed)
    {
        // Still calls onClosed, so a caller that waits for the closing can go on.
        if (!SceneObject.ActiveSelf || _animatedPopupUI.IsAnimationInProgress)
        {
            onClosed?.Invoke();
            return;
        }
        // Goes at the start of the animation, so the overlay takes no further taps while the popup
        // shrinks.
        _bgOverlayButton.SceneObject.SetActive(false);
        _animatedPopupUI.PlayPopOut(
            _thumbnailPosition,
            () =>
            {
                // Deactivates before calling back, so the caller finds the popup already hidden.
                Deactivate();
                onClosed?.Invoke();
            }
        );
        // Reported as the closing begins, not when the animation ends. Without data there is no
        // difficulty to report, but the sound still plays.
        if (_dailyChallenge?.Data is { } data)
            BridgeRefs.HalvaneTrackingFacade.TriggerDailyChallengeInformationPopupEvent(
                data.Difficulty,
                DailyChallengeInformationPopupEventType.Closed,
                value
            );
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.DailyChallengePopupClose);
    }

    /// <summary>
    /// Counts as "others" in the tracking, like a tap on the overlay.
    /// </summary>
    public override bool HandleBackButton() =>
        UseBackButton(() => ClosePopup(DailyChallengeTrackingPropertyValue.others, null));

    public void OnOkButtonClicked() => ClosePopup(DailyChallengeTrackingPropertyValue.ok_button, null);

    public void OnCloseButtonClicked() => ClosePopup(DailyChallengeTrackingPropertyValue.x_button, null);

    public void OnOtherButtonClicked() => ClosePopup(DailyChallengeTrackingPropertyValue.others, null);

    protected override void OnCreate()
    {
        // Removes the background stored with the popup, as Initialize loads the one that belongs
        // to the challenge.
        _backgroundGo?.Destroy();
        _backgroundGo = null;
    }

    protected override void Start()
    {
        _okButton.Clicked += OnOkButtonClicked;
        _closeButton.Clicked += OnCloseButtonClicked;
        _bgOverlayButton.Clicked += OnOtherButtonClicked;
    }

    /// <summary>
    /// Reads the remaining time afresh each frame instead of counting down, so the display cannot
    /// drift from the facade.
    /// </summary>
    protected override void Update() => _timer.SetTimerSeconds(Facade.TimeRemaining.TotalSeconds);

    protected override void OnDestroy()
    {
        // Clears the whole event, including handlers that others may have added.
        _okButton.Clicked.Clear();
        _closeButton.Clicked.Clear();
        _bgOverlayButton.Clicked.Clear();
    }

    private void ReplaceBackground(AssetReference? background)
    {
        _backgroundGo?.Destroy();
        _backgroundGo = null;
        // The new background arrives through a callback, so the popup can be without one for a
        // while; without a valid key it stays that way.
        if (background is { IsKeyValid: true })
            AddressablesUtils.InstantiateAsync(background, made => _backgroundGo = made, _backgroundParent);
    }

    /// <summary>
    /// Without a valid key the image is left as it is, not emptied.
    /// </summary>
    private static void Load(Image image, AssetReference? sprite)
    {
        if (sprite is { IsKeyValid: true })
            AddressablesUtils.LoadSprite(image, sprite);
    }
}
