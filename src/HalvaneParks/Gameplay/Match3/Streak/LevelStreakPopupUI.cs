/*
 * Builds one icon for each streak step and drives the popup's opening and closing animations.
 * Initialize fills the icon container without emptying it, so it expects to run once for each
 * instance. PlayPopIn keeps the position that the popup grew from, and ClosePopup shrinks it back
 * there. The three buttons and the back button both end in ClosePopup with no callback, while
 * other callers can pass one.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Explains the streak: one icon for each bonus step, the step reached marked and carrying the character.</summary>
public sealed class LevelStreakPopupUI : UIPanel
{
    [Stored]
    private Button _okButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Transform _streakBonusContainer = null!;

    [Stored]
    private Template<LevelStreakBonusIconUI> _streakBonusIconTemplate = null!;

    [Stored]
    private AnimatedPopupUI _animatedPopupUI = null!;

    [Stored]
    private List<float> additionalScaleList = [];

    [Stored]
    private List<float> yOffsetList = [];

    private Vector3 _thumbnailPosition;

    public override string Id => UIPanelId.LEVEL_STREAK_POPUP;

    public bool AllowHandleBackButton { get; set; } = true;

    private IEnumerable<Button> Buttons => [_okButton, _closeButton, _bgOverlayButton];

    public void Initialize()
    {
        var model = BridgeRefs.PlayerProgressionModel.LevelStreakModel;
        var reached = model.GetNbOfStreakStepsAvailable();
        // Steps count from 1 and the two tuning lists from 0, hence the index - 1 below.
        for (var index = 1; index <= model.GetTotalAmountOfSteps(); index++)
        {
            if (model.GetLevelStreakStepByIndex(index) is not { } step)
                continue;
            var icon = _streakBonusIconTemplate.Instantiate(_streakBonusContainer);
            icon.SetIconSprites(step, showCharacter: false, showReplacement: false);
            // With 2 reached, icon 2 alone gets the character and highlight; with 0, the first
            // icon gets the character but no highlight.
            if (index == reached)
            {
                icon.SetCharacter(step.CharacterSpriteRef);
                icon.SetHighlight();
            }
            else if (reached == 0 && index == 1)
                icon.SetCharacter(step.CharacterSpriteRef);
            // Past the end of a list its last value is used: step 3 with two values reads index
            // Min(2, 1) = 1. An empty list gives 0.
            icon.SetScale(GetValueForStep(index - 1, additionalScaleList));
            icon.SetYOffset(GetValueForStep(index - 1, yOffsetList));
        }
    }

    public void PlayPopIn(Vector3 source)
    {
        if (_animatedPopupUI.IsAnimationInProgress)
            return;
        _thumbnailPosition = source;
        SetButtonsShown(true);
        _animatedPopupUI.PlayPopIn(source);
    }

    public void ClosePopup(Action? animationCompletedCallback)
    {
        // A hidden or moving popup starts no new animation, but the callback still runs, at once,
        // so a caller waiting on it is not left hanging.
        if (!SceneObject.ActiveSelf || _animatedPopupUI.IsAnimationInProgress)
        {
            animationCompletedCallback?.Invoke();
            return;
        }
        SetButtonsShown(false);
        _animatedPopupUI.PlayPopOut(
            _thumbnailPosition,
            () =>
            {
                // Deactivated before the callback, so the caller continues with the panel already
                // closed.
                Deactivate();
                animationCompletedCallback?.Invoke();
            }
        );
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.DailyChallengePopupClose);
    }

    public override bool HandleBackButton()
    {
        if (!SceneObject.ActiveSelf || !AllowHandleBackButton)
            return false;
        // The result is true even when ClosePopup returns early because an animation is running.
        ClosePopup(null);
        return true;
    }

    /// <summary>The value for a step's position; the last value serves every later position.</summary>
    public static float GetValueForStep(int index, List<float>? list) =>
        list is null || list.Count == 0 ? 0 : list[Math.Min(index, list.Count - 1)];

    protected override void Start()
    {
        foreach (var button in Buttons)
            button.Clicked += CloseFromButton;
    }

    protected override void OnDestroy()
    {
        foreach (var button in Buttons)
            button.Clicked -= CloseFromButton;
    }

    private void CloseFromButton() => ClosePopup(null);

    private void SetButtonsShown(bool shown)
    {
        _okButton.IsInteractable = shown;
        _closeButton.IsInteractable = shown;
        _bgOverlayButton.IsInteractable = shown;
        _bgOverlayButton.SceneObject.SetActive(shown);
    }
}
