/*
 * Presents tutorial steps: once the board is ready it loads the narration and highlight panels,
 * and only when both have come does it listen to the tutorial model. From then on a started step
 * sets the highlight, runs its story through the dialogue controller and orders the panels; a
 * stopped step takes the highlight away. Reaching a story's last text can activate the step, and
 * the story's end raises a tutorial condition.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Shows each step of a level's tutorial: the highlight with or without its grey-out, and the step's narration in
/// front of it. The board's side of the same steps is the tutorial controller's.
/// </summary>
public sealed class TutorialPresenter : SceneBehaviour
{
    [Stored]
    private TutorialDialogueController _dialogueController = null!;

    [Stored]
    private Match3Controller? _match3Controller;

    private NarrationDialogueUI? _narrationDialogueUi;
    private TutorialHighlightUI? _tutorialHighlightUI;
    /// <summary>
    /// Kept from the step's start, so that the dialogue and stop handlers act on that step without
    /// asking the model again.
    /// </summary>
    private TutorialAction? _tutorialAction;
    private bool _isSubscribed;

    private static TutorialModel TutorialModel => BridgeRefs.TutorialModel;

    protected override void Start()
    {
        // With no board there is nothing to wait for; with a board that is not ready, loading
        // waits for the facade's event.
        if (_match3Controller is null || _match3Controller.TutorialReady)
            LoadPanels();
        else
            BridgeRefs.Match3BusinessFacade.OnReadyToStartTutorial += OnReadyToStartTutorial;
    }

    protected override void OnDisable()
    {
        // Removing a handler that was not added does nothing in C#, so this holds whether or not
        // Start had to wait.
        BridgeRefs.Match3BusinessFacade.OnReadyToStartTutorial -= OnReadyToStartTutorial;
        StopListeningToDialogue();
        if (!_isSubscribed)
            return;
        TutorialModel.TutorialActionStarted -= OnTutorialActionStarted;
        TutorialModel.TutorialActionStopped -= OnTutorialActionStopped;
        _isSubscribed = false;
    }

    /// <summary>The panels were brought to the front or moved: the narration goes back in front of the highlight.</summary>
    public void OnRootUiMovedToFront() => ApplyPanelOrder();

    public void OnRootUiParentedToSceneCanvas() => ApplyPanelOrder();

    private void OnReadyToStartTutorial()
    {
        BridgeRefs.Match3BusinessFacade.OnReadyToStartTutorial -= OnReadyToStartTutorial;
        LoadPanels();
    }

    private void LoadPanels()
    {
        UIManager.Instance.TryGetOrInstantiateAsync<NarrationDialogueUI>(
            UIPanelId.NARRATION_DIALOGUE,
            panel =>
            {
                _narrationDialogueUi = panel;
                FinishSetUp();
            }
        );
        UIManager.Instance.TryGetOrInstantiateAsync<TutorialHighlightUI>(
            UIPanelId.TUTORIAL_HIGHLIGHT,
            panel =>
            {
                _tutorialHighlightUI = panel;
                FinishSetUp();
            }
        );
    }

    private void FinishSetUp()
    {
        // The loads may end in either order: the first panel stops here because the other is still
        // null, and the second goes on. The flag prevents a second subscription, which would
        // handle each step twice.
        if (_narrationDialogueUi is null || _tutorialHighlightUI is null || _isSubscribed)
            return;
        TutorialModel.TutorialActionStarted += OnTutorialActionStarted;
        TutorialModel.TutorialActionStopped += OnTutorialActionStopped;
        _isSubscribed = true;
        // A step that began while the panels were loading raised its event before this listened,
        // so it is shown now.
        if (TutorialModel.IsTutorialInProgress)
            OnTutorialActionStarted();
    }

    private void OnTutorialActionStarted()
    {
        _tutorialAction = TutorialModel.TutorialAction;
        _tutorialHighlightUI!.Activate();
        _tutorialHighlightUI.SetGreyOut(_tutorialAction?.ShowGreyOut ?? false);
        if (_tutorialAction?.DialogueStory is { } story)
        {
            _dialogueController.InitDialogueStory(story);
            _dialogueController.StartDialogue(false);
            // Takes off handlers left by a step whose story did not finish; with both sets
            // attached, one event would be handled twice.
            StopListeningToDialogue();
            _dialogueController.LastDialogueReached += OnLastDialogueReached;
            _dialogueController.DialogueFinished += OnDialogueFinished;
        }
        ApplyPanelOrder();
    }

    private void ApplyPanelOrder()
    {
        if (_narrationDialogueUi is null || _tutorialHighlightUI is null)
            return;
        UIManager.Instance.BringToFront(_narrationDialogueUi);
        // The highlight is placed relative to the narration, so the narration has to be in front
        // first.
        UIManager.Instance.SendToBackOf(_tutorialHighlightUI, _narrationDialogueUi);
    }

    private void OnLastDialogueReached()
    {
        Trace.Log("last dialogue reached");
        if (_tutorialAction is not { } action)
            return;
        // The last text stays up without taking input, until OnTutorialActionStopped finishes the
        // dialogue.
        if (action.KeepLastTextOpen)
            _dialogueController.SetInteractable(false);
        if (!action.ShouldBeActivated)
            TutorialModel.ActivateTutorialAction();
    }

    private void OnDialogueFinished()
    {
        StopListeningToDialogue();
        TutorialConditionManager.Raise(TutorialConditionType.TutorialDialogueFinished);
    }

    private void StopListeningToDialogue()
    {
        _dialogueController.LastDialogueReached -= OnLastDialogueReached;
        _dialogueController.DialogueFinished -= OnDialogueFinished;
    }

    /// <summary>A narration kept open ends only now, so its end reaches no condition of the finished step.</summary>
    private void OnTutorialActionStopped()
    {
        _tutorialHighlightUI?.Deactivate();
        if (_tutorialAction?.KeepLastTextOpen == true)
            _dialogueController.FinishDialogue();
    }
}
