/*
 * Shows an icon and amount, then waits for one tap through the tap overlay that it borrows from
 * the UI manager. Activate requests the overlay, AwaitTap subscribes to it when it arrives, and
 * OnTapped gives it back before raising PanelClicked. Closing has two steps: ClosePopup starts the
 * hide animation, and TriggerPopupClosed marks the popup closed and deactivates the panel.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The reward of a completed mission, collected with a tap anywhere.</summary>
public sealed class GuestMissionCompleteUI : UIPanel
{
    [Stored]
    private Image _rewardIcon = null!;

    [Stored]
    private Sprite _hardCurrencyIcon = null!;

    [Stored]
    private Sprite _softCurrencyIcon = null!;

    [Stored]
    private Label _rewardAmountText = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private Animator _sparkleAnimator = null!;

    [Stored]
    private string _closePopupTriggerName = "mission_complete_hide";

    [Stored]
    private string _collectRewardTriggerName = "collect_reward";

    [Stored]
    private string _explosionOverTriggerName = "explosion_over";

    /// <summary>
    /// Set only while this panel holds the overlay and listens to it, so it also tells AwaitTap
    /// whether one is already held.
    /// </summary>
    private TapCollectUI? _tapCollectUi;

    public event Action? PanelClicked;

    public override string Id => UIPanelId.GUEST_MISSION_COMPLETE;
    public RectTransform RewardIconTransform => _rewardIcon.RectTransform;
    public bool PopupClosed { get; private set; }

    public void SetHardCurrencyReward(int amount) => SetReward(_hardCurrencyIcon, amount);

    public void SetSoftCurrencyReward(int amount) => SetReward(_softCurrencyIcon, amount);

    public void ToggleRewardIcon(bool isShown) => _rewardIcon.SceneObject.SetActive(isShown);

    public void ToggleRewardAmountText(bool isShown) => _rewardAmountText.SceneObject.SetActive(isShown);

    public void OnCollectReward() => _animator.SetTrigger(_collectRewardTriggerName);

    public void ClosePopup() => _animator.SetTrigger(_closePopupTriggerName);

    public void TriggerPopupClosed()
    {
        // Set before deactivating, so that whatever runs during Deactivate already sees the popup
        // as closed.
        PopupClosed = true;
        Deactivate();
    }

    public void DisableTapMessage()
    {
        // The overlay is shared, so it is given back only once and no longer listened to.
        if (!_tapCollectUi.IsAlive())
            return;
        _tapCollectUi.SkipButtonClicked -= OnTapped;
        _tapCollectUi.Deactivate();
        _tapCollectUi = null;
    }

    public override UIPanel Activate(Action? onCompleted = null)
    {
        PopupClosed = false;
        base.Activate(onCompleted);
        UIManager.Instance.TryGetOrInstantiateAsync<TapCollectUI>(
            UIPanelId.TAP_COLLECT,
            AwaitTap,
            atGlobalCanvas: true
        );
        return this;
    }

    protected override void OnDisable() => DisableTapMessage();

    private void SetReward(Sprite icon, int amount) =>
        (_rewardIcon.Sprite, _rewardAmountText.Text) = (icon, "+" + Amounts.Format(amount));

    private void AwaitTap(TapCollectUI overlay)
    {
        // The overlay may arrive after the panel has closed, or twice if Activate ran twice.
        // Taking it then would leave it up over a closed panel, or subscribe OnTapped a second
        // time.
        if (!IsActive || _tapCollectUi is not null)
            return;
        _tapCollectUi = overlay;
        overlay.SkipButtonClicked += OnTapped;
        overlay.Activate();
    }

    private void OnTapped()
    {
        // Letting go of the overlay first means a second tap can't play the sound or raise
        // PanelClicked again.
        DisableTapMessage();
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.HardCurrencyReward);
        _sparkleAnimator.SetTrigger(_explosionOverTriggerName);
        PanelClicked?.Invoke();
    }
}
