using Tamsik.Content;

namespace HalvaneParks.Gameplay;

public sealed partial class ParkTutorialController
{
    private const float PlayPopupSettleSeconds = 0.25f;

    [Stored]
    private PlayController? _playController;

    [Stored]
    private PlayPresenter? _playPresenter;

    [Stored]
    private TutorialDialogueController? _tutorialDialogueController;

    public PlayController? PlayController => _playController;
    public PlayPresenter? PlayPresenter => _playPresenter;

    /// <summary>Until the play popup exists, and a moment more for it to open.</summary>
    public IEnumerator<Wait> WaitForPlayPopup()
    {
        while (_playController?.PlayPopupUi is null)
            yield return Wait.Frame;
        yield return Wait.Seconds(PlayPopupSettleSeconds);
    }

    /// <summary>
    /// Points at the popup's Play, which alone lets the flow go on: the back key cannot close the popup meanwhile. The
    /// arrow points from the side, as the retry's does: from above, it would stand over the middle booster.
    /// </summary>
    public IEnumerator<Wait> WaitForPlayPopupProceedToPlay()
    {
        yield return Wait.For(WaitForPlayPopup());
        var popup = _playController!.PlayPopupUi!;
        popup.AllowHandleBackButton = false;
        popup.PlayButtonFtueScreenOverlay.SetActive(true);
        popup.SetPlayButtonFtueArrowPointingRight();
        popup.PlayButtonFtueArrow.SceneObject.SetActive(true);
        popup.BringToFront();
        yield return Wait.For(Raised(handler => popup.PlayButtonClicked += handler));
        popup.AllowHandleBackButton = true;
    }

    /// <summary>Holds the flow until the player takes the offer of a level; the offer cannot be turned down.</summary>
    public IEnumerator<Wait> WaitForOutOfCurrency()
    {
        OutOfCurrencyPopupUI? popup = null;
        UIManager.Instance.TryGetOrInstantiateAsync<OutOfCurrencyPopupUI>(
            UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP,
            made => popup = made
        );
        while (popup is null || !popup.IsActive)
            yield return Wait.Frame;
        popup.ToggleCloseButton(false);
        popup.CloseButtonEventEnabled = false;
        popup.BringToFront();
        if (_ftueHighlightUi is { } highlight)
        {
            highlight.SetArrowRefPoint(FtueArrowRefPointId.OutOfScPopupPlayButton);
            highlight.SetArrowActive(true);
            highlight.SetScreenOverlay(active: false);
            highlight.BringToFront().Activate();
        }
        yield return Wait.For(Raised(handler => popup.ButtonClicked += handler));
        _ftueHighlightUi?.Deactivate();
    }

    /// <summary>Tells a narration while the control it speaks of stands out of the grey-out.</summary>
    public IEnumerator<Wait> PlayTutorialDialogueStory(TutorialDialogueStory? story, TutorialHighlightable2D? target)
    {
        var overlay = _playController?.PlayPopupUi?.PlayButtonFtueScreenOverlay;
        overlay?.SetActive(true);
        if (_tutorialHighlightUi is null)
            UIManager.Instance.TryGetOrInstantiateAsync<TutorialHighlightUI>(UIPanelId.TUTORIAL_HIGHLIGHT, Keep);
        while (_tutorialHighlightUi is null)
            yield return Wait.Frame;
        if (story is null || _tutorialDialogueController is not { } narrator)
        {
            overlay?.SetActive(false);
            yield break;
        }
        narrator.InitDialogueStory(story);
        target?.Highlight();
        _tutorialHighlightUi.Activate();
        narrator.StartDialogue(hideHud: false);
        overlay?.SetActive(false);
        yield return Wait.For(Raised(handler => narrator.DialogueFinished += handler));
        target?.StopHighlight();
        _tutorialHighlightUi.Deactivate();
    }
}
