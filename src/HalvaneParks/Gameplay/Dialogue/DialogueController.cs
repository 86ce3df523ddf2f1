using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Plays the park's dialogue stories: characters step in at the sides of the screen while their lines show one at a
/// time in the missions dialogue panel. One story plays at a time; the characters are made once and kept.
/// </summary>
public sealed partial class DialogueController : SceneBehaviour
{
    /// <summary>
    /// How long a line is on view before a tap moves past it, so that neither the second tap of a quick double tap nor
    /// a tap meant for the line before takes away a line unread.
    /// </summary>
    public const float LeastSecondsOnView = 0.4f;

    [Stored]
    private ParkTutorialController? _parkTutorialController;

    private readonly UserInputResponse _response = new();
    private MissionsDialogueUI? _missionsDialogueUi;
    private DialogueStory? _dialogueStory;

    /// <summary>Whose line the box shows; null while it is hidden.</summary>
    private DialogueSpeaker? _speakerInBox;

    /// <summary>Raised once per story; the subscribers are dropped after each raise.</summary>
    public event Action? DialogueStoryStarted;

    /// <inheritdoc cref="DialogueStoryStarted"/>
    public event Action? DialogueStoryFinished;

    public bool IsPlayingDialogueStory { get; private set; }

    /// <returns>Null when a story is playing already.</returns>
    public Routine? PlayDialogueStory(DialogueStory story)
    {
        if (IsPlayingDialogueStory)
        {
            Trace.LogError("Already playing dialogue story.", this);
            return null;
        }
        _missionsDialogueUi?.DeactivateInstant();
        HideLine();
        foreach (var speaker in _speakers)
        {
            speaker.SceneObject.SetActive(false);
            UnParentSpeaker(speaker);
        }
        (_dialogueStory, IsPlayingDialogueStory) = (story, true);
        return StartRoutine(PlayStory());
    }

    public Routine PlayDialogueStoryItem(DialogueStory.DialogueItem item) => StartRoutine(PlayItem(item));

    /// <summary>
    /// Waits for a tap on the panel. Taps made before the wait starts do not count, nor do those made before the line
    /// has been on view for <see cref="LeastSecondsOnView"/>.
    /// </summary>
    public Routine ReadUserInput()
    {
        _response.Reset();
        return StartRoutine(WaitForTap());
    }

    protected override void OnCreate() => _slotScale = _leftSpeakerParent.LocalScale.X;

    protected override void Start()
    {
        RememberAuthoredPlaces();
        RefreshSpeakersParents();
        // The tutorial's veil lies on the other canvas and swallows taps; the lines must take them above it.
        UIManager.Instance.BringSceneWidthCanvasToFront();
        _missionsDialogueUi = UIManager.Instance.Get<MissionsDialogueUI>(UIPanelId.MISSIONS_DIALOGUE);
        _missionsDialogueUi?.ParentAtMatchWidthSceneCanvas();
        _missionsDialogueUi?.ToggleExtendArrow(true);
        _previousAspect = CurrentAspect;
    }

    protected override void Update()
    {
        if (MathF.Abs(CurrentAspect - _previousAspect) <= float.Epsilon)
            return;
        _previousAspect = CurrentAspect;
        RefreshSpeakersParents();
    }

    private IEnumerator<Wait> PlayStory()
    {
        yield return Wait.For(FetchDialogueStorySpeakers());
        _missionsDialogueUi?.Activate();
        Raise(ref DialogueStoryStarted);
        var items = _dialogueStory?.DialogueItems ?? [];
        for (var index = 0; index < items.Count; index++)
        {
            var item = items[index];
            yield return Wait.For(PlayDialogueStoryItem(item));
            if (!item.AutoContinue)
            {
                yield return Wait.For(ReadUserInput());
                if (_response.Skip)
                    break;
            }
            OnDialogueStoryItemContinue(item);
        }
        EndStory();
    }

    private void EndStory()
    {
        _missionsDialogueUi?.Deactivate();
        DeactivateAllSpeakers();
        foreach (var speaker in _speakers)
            speaker.ToggleDarken(darken: false, abrupt: true);
        UnParentAllSpeakers();
        IsPlayingDialogueStory = false;
        Raise(ref DialogueStoryFinished);
        _dialogueStory = null;
    }

    private static void Raise(ref Action? storyEvent)
    {
        var handlers = storyEvent;
        storyEvent = null;
        handlers?.Invoke();
    }

    private IEnumerator<Wait> PlayItem(DialogueStory.DialogueItem item)
    {
        // A line whose speaker could not be made is still shown, so that the story goes on.
        var speaker = SpeakerOf(item);
        // The last line goes before another speaker is lit or anyone steps in: the player would otherwise read it as
        // theirs, and tap on to skip the new line the moment it appears.
        if (speaker != _speakerInBox || TakesTime(item.DialogueAction))
            HideLine();
        if (speaker is not null && item.ApplyDarken)
            Spotlight(speaker);
        if (speaker is not null)
        {
            yield return Wait.For(PlayStageAction(item.DialogueAction, speaker));
            if (item.SpeakerAction != DialogueStory.SpeakerAction.None)
                yield return Wait.For(PlaySpeakerAction(item.SpeakerAction, speaker));
            // The words come once the light is on their speaker.
            if (item.ApplyDarken)
                yield return Wait.Until(() => speaker.DarkenRatio <= 0 || !speaker.SceneObject.ActiveInHierarchy);
        }
        ShowLine(item, speaker);
        HighlightHud(item.FtueHighlightOptions);
    }

    private DialogueSpeaker? SpeakerOf(DialogueStory.DialogueItem item) =>
        _dialogueStory?.SpeakerInfosMapping.Find(mapping => mapping.SpeakerID == item.Speaker) is { } mapping
            ? GetSpeakerInstance(mapping.SpeakerInfo.Id)
            : null;

    private void Spotlight(DialogueSpeaker speaker)
    {
        foreach (var other in _speakers.Where(other => other != speaker))
            other.ToggleDarken(darken: true, abrupt: false);
        speaker.ToggleDarken(darken: false, abrupt: false);
    }

    private static bool TakesTime(DialogueStory.DialogueAction action) =>
        action
            is DialogueStory.DialogueAction.ShowLeft
                or DialogueStory.DialogueAction.ShowRight
                or DialogueStory.DialogueAction.Leave;

    private IEnumerator<Wait> PlayStageAction(DialogueStory.DialogueAction action, DialogueSpeaker speaker)
    {
        switch (action)
        {
            case DialogueStory.DialogueAction.ShowLeft:
                yield return Wait.For(PlayDialogueActionShowLeft(speaker));
                break;
            case DialogueStory.DialogueAction.ShowRight:
                yield return Wait.For(PlayDialogueActionShowRight(speaker));
                break;
            case DialogueStory.DialogueAction.Leave:
                yield return Wait.For(PlayDialogueActionOut(speaker));
                break;
            case DialogueStory.DialogueAction.InstantShowLeft:
                PlayDialogueActionInstantShowLeft(speaker);
                break;
            case DialogueStory.DialogueAction.InstantShowRight:
                PlayDialogueActionInstantShowRight(speaker);
                break;
        }
    }

    private void HideLine()
    {
        _missionsDialogueUi?.DeactivateBubble();
        _speakerInBox = null;
    }

    private void ShowLine(DialogueStory.DialogueItem item, DialogueSpeaker? speaker)
    {
        if (_missionsDialogueUi is null)
            return;
        if (string.IsNullOrEmpty(item.TextLine))
        {
            HideLine();
            return;
        }
        _speakerInBox = speaker;
        if (speaker is not null && speaker.Transform.Parent == _leftSpeakerParent)
            _missionsDialogueUi.SetNamePlateLeft();
        else
            _missionsDialogueUi.SetNamePlateRight();
        _missionsDialogueUi.SetNamePlateText(speaker is null ? "" : GetNameOfSpeaker(speaker));
        _missionsDialogueUi.SetMessage(item.TextLine);
        _missionsDialogueUi.ActivateBubble();
    }

    private void HighlightHud(DialogueStory.FtueHighlightOptions options)
    {
        if (_parkTutorialController is not { } tutorial || !options.Enabled)
            return;
        if (options.HighlightHudParkProgressBar)
            tutorial.DialogueHighlightHudParkProgressBar();
        else if (options.HighlightHudSc)
            tutorial.DialogueHighlightHudSc();
        else if (options.HighlightHudMission)
            tutorial.DialogueHighlightHudMission();
        else if (options.HighlightHudPlay)
            tutorial.DialogueHighlightHudPlay();
    }

    private void OnDialogueStoryItemContinue(DialogueStory.DialogueItem item)
    {
        var options = item.FtueHighlightOptions;
        if (_parkTutorialController is not { } tutorial || !options.Enabled)
            return;
        if (options.HighlightHudParkProgressBar)
            tutorial.DialogueClearHighlightHudParkProgressBar();
        else if (options.HighlightHudSc)
            tutorial.DialogueClearHighlightHudSc();
        // The mission bar is highlighted with the 3D overlay, which only the full clear takes down.
        if (options.HighlightHudMission || options.HighlightHudPlay)
            tutorial.DialogueClearHighlight();
    }

    private IEnumerator<Wait> WaitForTap()
    {
        var onViewSince = Time.Unscaled;
        void OnTapped() => _response.Continue |= Time.Unscaled - onViewSince >= LeastSecondsOnView;
        _missionsDialogueUi?.PanelButtonClicked += OnTapped;
        try
        {
            while (!_response.Continue && !_response.Skip)
                yield return Wait.EndOfFrame;
        }
        finally
        {
            _missionsDialogueUi?.PanelButtonClicked -= OnTapped;
        }
    }

    /// <summary>What the player answered to the last wait for a tap.</summary>
    public sealed class UserInputResponse
    {
        public bool Continue { get; set; }
        public bool Skip { get; set; }

        public void Reset() => Continue = Skip = false;
    }
}
