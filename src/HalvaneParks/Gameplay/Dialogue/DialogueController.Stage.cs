/*
 * Places speakers on the stage and runs their entrances, exits and gestures. A left and a right
 * slot hold the speakers on view, and ShowLine reads a speaker's parent to choose the name plate's
 * side. Start records the authored places before the first RefreshSpeakersParents, and Update
 * calls that method again when the aspect changes. The timed actions return routines that the
 * story player waits for, while the instant ones finish within the call.
 */
using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

public sealed partial class DialogueController
{
    private const string SpeakerLayer = "Character";
    /// <summary>
    /// Serves as the base aspect only when the canvas has no HalvaneCanvasScaler to supply one.
    /// </summary>
    private const float DefaultAspect = 1.78f;
    private const float ShowDelaySeconds = 0.2f;

    [Stored]
    private Camera _mainCamera = null!;

    [Stored]
    private Transform _leftSpeakerParent = null!;

    [Stored]
    private Transform _rightSpeakerParent = null!;

    [Stored]
    private Transform? _positionAnchorsParent;

    [Stored]
    private Transform? _leftPositionAnchor;

    [Stored]
    private Transform? _rightPositionAnchor;

    [Stored]
    private bool _applyYAxisOffset;

    /// <summary>
    /// Turns the difference in aspect into height, and counts only when _applyYAxisOffset is set.
    /// At 0.5, a base of 1.78 and an aspect of 1.28 raise the slots by 0.25; a view wider than the
    /// base lowers them.
    /// </summary>
    [Stored]
    private float _normalizedOffset = 0.5f;

    private float _previousAspect;
    /// <summary>
    /// The left slot's own scale, used for both slots. OnCreate reads it before
    /// RefreshSpeakersParents overwrites that scale; reading it later would multiply the aspect in
    /// twice.
    /// </summary>
    private float _slotScale = 1;
    private float _leftAuthoredHeight;
    private float _rightAuthoredHeight;
    private float _leftAuthoredX;
    private float _rightAuthoredX;

    private float CurrentAspect => _mainCamera.IsAlive() ? _mainCamera.Aspect : Screen.Aspect;

    public static bool IsGuestSpeaker(DialogueSpeaker speaker) =>
        speaker.GuestData is not null || speaker.SpeakerInfoId.Contains("guest", StringComparison.Ordinal);

    public static bool IsCastSpeaker(DialogueSpeaker speaker) =>
        speaker.StructureData is not null || !speaker.SpeakerInfoId.Contains("guest", StringComparison.Ordinal);

    /// <summary>Scales and raises the stage so that the speakers keep their place in any window.</summary>
    public void RefreshSpeakersParents()
    {
        if (_positionAnchorsParent is null || _leftPositionAnchor is null || _rightPositionAnchor is null)
            return;
        var (aspect, baseAspect) = (CurrentAspect, DefaultAspect);
        // Both values are taken from the scaler together, so that the difference and the ratio
        // below compare figures of the same canvas.
        if (UIManager.Instance.MatchWidthSceneCanvas?.GetComponent<HalvaneCanvasScaler>() is { } scaler)
            (aspect, baseAspect) = (scaler.UsableAspectRatio, scaler.BaseAspectRatio);
        _positionAnchorsParent.LocalScale = Vector3.One * aspect;
        _leftSpeakerParent.LocalScale = _rightSpeakerParent.LocalScale = Vector3.One * (aspect * _slotScale);
        // Measured from the heights the stage was made with, so that resizing a window many times does not walk away.
        var offset = (baseAspect - aspect) * _normalizedOffset;
        // The sideways place follows the camera's own aspect, not the scaler's usable one. An
        // anchor authored at -4 for a base of 1.78 puts its slot at -2 in a view of 0.89.
        var (left, right) = (
            SpeakerX(_leftAuthoredX, CurrentAspect, baseAspect),
            SpeakerX(_rightAuthoredX, CurrentAspect, baseAspect)
        );
        PlaceSlot(_leftSpeakerParent, _leftPositionAnchor, left, _leftAuthoredHeight, offset);
        PlaceSlot(_rightSpeakerParent, _rightPositionAnchor, right, _rightAuthoredHeight, offset);
    }

    /// <summary>
    /// Where a speaker laid out at <paramref name="authoredX"/> for a view of <paramref name="baseAspect"/> stands in a
    /// view of <paramref name="aspect"/>: the view's height is fixed, so she keeps her share of its width, and neither
    /// walks off a narrow window nor behind the dialogue box on a wide one.
    /// </summary>
    public static float SpeakerX(float authoredX, float aspect, float baseAspect) => authoredX * aspect / baseAspect;

    /// <summary>
    /// Guests are mirrored on the left and cast members on the right. Mirror has to follow Place,
    /// which resets the scale to one.
    /// </summary>
    public void ParentSpeakerAtLeft(DialogueSpeaker speaker)
    {
        Place(speaker, _leftSpeakerParent);
        if (IsGuestSpeaker(speaker))
            Mirror(speaker);
    }

    public void ParentSpeakerAtRight(DialogueSpeaker speaker)
    {
        Place(speaker, _rightSpeakerParent);
        if (IsCastSpeaker(speaker))
            Mirror(speaker);
    }

    /// <summary>
    /// Moves the speaker under the controller itself, which also undoes any mirroring, since Place
    /// resets the scale.
    /// </summary>
    public void UnParentSpeaker(DialogueSpeaker speaker) => Place(speaker, Transform);

    public void UnParentAllSpeakers() => _speakers.ForEach(UnParentSpeaker);

    public void DeactivateAllSpeakers() => _speakers.ForEach(speaker => speaker.SceneObject.SetActive(false));

    /// <summary>
    /// Only hides the others; the speaker to keep is not activated if it was hidden.
    /// </summary>
    public void DeactivateAllSpeakersExceptOne(DialogueSpeaker keep)
    {
        foreach (var speaker in _speakers.Where(speaker => speaker != keep))
            speaker.SceneObject.SetActive(false);
    }

    public Routine PlayDialogueActionShowLeft(DialogueSpeaker speaker) =>
        StartRoutine(Show(speaker, ParentSpeakerAtLeft));

    public Routine PlayDialogueActionShowRight(DialogueSpeaker speaker) =>
        StartRoutine(Show(speaker, ParentSpeakerAtRight));

    public Routine PlayDialogueActionOut(DialogueSpeaker speaker) => StartRoutine(Leave(speaker));

    public void PlayDialogueActionInstantShowLeft(DialogueSpeaker speaker) => ShowAtOnce(speaker, ParentSpeakerAtLeft);

    public void PlayDialogueActionInstantShowRight(DialogueSpeaker speaker) =>
        ShowAtOnce(speaker, ParentSpeakerAtRight);

    public Routine PlaySpeakerAction(DialogueStory.SpeakerAction action, DialogueSpeaker speaker) =>
        StartRoutine(Act(action, speaker));

    /// <summary>
    /// The given transform keeps its own layer; only its children and what lies below them change.
    /// </summary>
    public static void ChangeLayerOnAllChildren(Transform transform, string layer)
    {
        foreach (var child in transform.Children)
            child.SetLayerRecursively(layer);
    }

    /// <summary>
    /// Has to run before the first RefreshSpeakersParents, which moves the slots; later readings
    /// would take moved places for authored ones. Without both anchors the X values stay zero, but
    /// RefreshSpeakersParents then returns before using them.
    /// </summary>
    private void RememberAuthoredPlaces()
    {
        (_leftAuthoredHeight, _rightAuthoredHeight) = (
            _leftSpeakerParent.LocalPosition.Y,
            _rightSpeakerParent.LocalPosition.Y
        );
        if (_leftPositionAnchor is not null && _rightPositionAnchor is not null)
            (_leftAuthoredX, _rightAuthoredX) = (
                _leftPositionAnchor.LocalPosition.X,
                _rightPositionAnchor.LocalPosition.X
            );
    }

    private void PlaceSlot(Transform slot, Transform anchor, float x, float authoredHeight, float offset)
    {
        // Without the offset the slot keeps its present height and the anchor is left alone; only
        // the slot's X changes.
        var y = _applyYAxisOffset ? authoredHeight + offset : slot.LocalPosition.Y;
        if (_applyYAxisOffset)
            anchor.LocalPosition = new(anchor.LocalPosition.X, y, slot.LocalPosition.Z);
        slot.LocalPosition = new(x, y, slot.LocalPosition.Z);
    }

    private static void Place(DialogueSpeaker speaker, Transform parent)
    {
        var transform = speaker.Transform;
        // World placement is dropped so that the speaker takes on the slot's position and scale;
        // the resets below clear what an earlier slot or Mirror left.
        transform.SetParent(parent, keepWorldPlacement: false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        ChangeLayerOnAllChildren(transform, SpeakerLayer);
    }

    private static void Mirror(DialogueSpeaker speaker) => speaker.Transform.LocalScale = new(-1, 1, 1);

    /// <summary>
    /// Ends when the entry animation reports that the words may appear, or when the measured clip
    /// times run out, so a clip without that event cannot hold up the story.
    /// </summary>
    private static IEnumerator<Wait> Show(DialogueSpeaker speaker, Action<DialogueSpeaker> place)
    {
        // Hidden while it is moved, then activated before any trigger is fired. Activation also
        // runs OnEnable, which resumes the speaker's darkening.
        speaker.SceneObject.SetActive(false);
        place(speaker);
        speaker.SceneObject.SetActive(true);
        var (clip, ready) = (speaker.GetRemainingLengthInCurrentClip(), false);
        void OnReady() => ready = true;
        // Subscribed before PlayDialogueIn so that an early event is not missed.
        speaker.ReadyForDialogue += OnReady;
        try
        {
            yield return Wait.Seconds(ShowDelaySeconds);
            speaker.PlayDialogueIn();
            // The clip measured is the one the speaker stood in before stepping in, a loop of up to several seconds:
            // the entry's own moment for the words ends the wait as soon as it comes.
            for (var timer = 0f; timer < clip + ShowDelaySeconds && !ready; timer += Time.Delta)
                yield return Wait.EndOfFrame;
            // Measured again, as the animator may be in the entry clip by now. With 1.5 seconds
            // left at the first measurement, the loop above lasts up to 1.7 seconds, and this one
            // adds what the current clip still has. Once ready is set, both loops are skipped.
            clip = speaker.GetRemainingLengthInCurrentClip();
            for (var timer = 0f; timer <= clip && !ready; timer += Time.Delta)
                yield return Wait.EndOfFrame;
        }
        finally
        {
            // The speaker drops its subscribers when it raises the event, so this matters when the
            // wait ran out first: the handler would otherwise stay on a speaker that is kept for
            // later stories.
            speaker.ReadyForDialogue -= OnReady;
        }
    }

    private static IEnumerator<Wait> Leave(DialogueSpeaker speaker)
    {
        speaker.PlayDialogueOut();
        // The state is read a frame after the trigger, to give the animator time to leave the old
        // clip before its length is taken.
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(speaker.Animator.GetState().Length);
        // Only hidden: the speaker stays in the list and under its slot, ready to be shown again.
        speaker.SceneObject.SetActive(false);
    }

    private static void ShowAtOnce(DialogueSpeaker speaker, Action<DialogueSpeaker> place)
    {
        speaker.SceneObject.SetActive(false);
        place(speaker);
        speaker.SceneObject.SetActive(true);
        speaker.PlayDialogueInIdle();
    }

    /// <summary>
    /// An action without a case plays nothing, yet the routine still takes its one frame. The
    /// gesture is not waited for, so the line can appear while it plays. The speaker may also
    /// refuse a gesture with a warning, as PlayIdleCurious does when IsPellina is false.
    /// </summary>
    private static IEnumerator<Wait> Act(DialogueStory.SpeakerAction action, DialogueSpeaker speaker)
    {
        Action? play = action switch
        {
            DialogueStory.SpeakerAction.Idle => speaker.PlayIdle,
            DialogueStory.SpeakerAction.IdleSad => speaker.PlayIdleSad,
            DialogueStory.SpeakerAction.IdleFrightened => speaker.PlayIdleFrightened,
            DialogueStory.SpeakerAction.IdleCurious => speaker.PlayIdleCurious,
            DialogueStory.SpeakerAction.PlayLaughter => speaker.PlayLaughter,
            DialogueStory.SpeakerAction.PlaySurprised => speaker.PlaySurprised,
            DialogueStory.SpeakerAction.PlayThrilled => speaker.PlayThrilled,
            DialogueStory.SpeakerAction.PlayAccent => speaker.PlayAccent,
            _ => null,
        };
        play?.Invoke();
        yield return Wait.Frame;
    }
}
