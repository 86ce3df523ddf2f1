/*
 * Gives the tutorial's episodes their hold on the land, its missions, the task menu and the guest
 * intro. Short methods forward a command to a controller, while the routines hold an episode back
 * until a controller reaches a state or raises an event. State is polled once a frame, whereas an
 * event counts only if it comes after the routine has subscribed, so such a wait must be running
 * before the event is due. A missing controller makes a command do nothing and lets a wait end
 * instead of hanging.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

public sealed partial class ParkTutorialController
{
    [Stored]
    private LandBehaviour? _landBehaviour;

    [Stored]
    private MissionsController? _missionsController;

    [Stored]
    private LandBuildFlowController? _landBuildFlowController;

    [Stored]
    private SectionUnlockController? _sectionUnlockController;

    [Stored]
    private GuestIntroController? _guestIntroController;

    [Stored]
    private LandMenuNavigationController? _landMenuNavigationController;

    [Stored]
    private TaskMenuController? _taskMenuController;

    public LandBehaviour? LandBehaviour => _landBehaviour;
    public MissionsController? MissionsController => _missionsController;
    public LandBuildFlowController? LandBuildFlowController => _landBuildFlowController;
    public SectionUnlockController? SectionUnlockController => _sectionUnlockController;
    public GuestIntroController? GuestIntroController => _guestIntroController;
    public LandMenuNavigationController? LandMenuNavigationController => _landMenuNavigationController;

    /// <summary>Lets the player tap structures and move the camera, or not.</summary>
    public void ToggleLandControl(bool cameraControlStatus)
    {
        if (_landBehaviour?.FreeModeState is not { } freeMode)
            return;
        // Structure taps and camera movement are switched together, although the parameter names
        // only the camera.
        if (cameraControlStatus)
            freeMode.EnableStructureTapInput();
        else
            freeMode.DisableStructureTapInput();
        freeMode.SetBuilderCameraInputControlActive(cameraControlStatus);
    }

    /// <summary>Stops the land's queue of entry popups, which would cover the episode.</summary>
    public void AbortEnterFlow() => _landBehaviour?.FreeModeState.AbortEnterFlow();

    public void SetBlockDefaultMissionSlotTrigger(bool block) =>
        _missionsController?.SetBlockDefaultMissionSlotTrigger(block);

    public void DisableOutOfCurrencyCloseButton(bool disable) =>
        _taskMenuController?.DisableOutOfCurrencyCloseButton = disable;

    public void ShowMissionPromptForSlot(int slotIndex)
    {
        // An empty slot, or a HUD without its mission bar, shows no prompt.
        if (_hudPresenter?.HudMissionBarUi?.GetMissionSlot(slotIndex)?.SelectedMission is { } mission)
            _missionsController?.ShowMissionPrompt(mission);
    }

    public IEnumerator<Wait> WaitForTaskMenuStatus(bool expectedStatus)
    {
        while (_taskMenuController is not null && _taskMenuController.IsTaskMenuOpen != expectedStatus)
            yield return Wait.Frame;
        // Even when the menu already has the expected status, the caller resumes no sooner than
        // the end of the frame.
        yield return Wait.EndOfFrame;
    }

    public IEnumerator<Wait> WaitForBuildFlowCompletion()
    {
        // Both conditions are tested in the same check, so a story that is playing when the build
        // flow ends prolongs the wait. If the build stops at frame 10 and the story at frame 40,
        // the wait lasts until frame 40.
        while (
            _landBuildFlowController is { IsRunning: true } || _dialogueController is { IsPlayingDialogueStory: true }
        )
            yield return Wait.Frame;
        yield return Wait.EndOfFrame;
    }

    public IEnumerator<Wait> WaitForGuestIntro()
    {
        if (_guestIntroController is { } intro)
            yield return Wait.For(Raised(handler => intro.GuestIntroCompleted += handler));
    }

    /// <summary>
    /// Without a controller nothing plays and neither callback is called from here.
    /// </summary>
    public void PlayGuestIntro(GuestData guest, Action? newPageShown, Action? completedCallback) =>
        _guestIntroController?.Play(guest, newPageShown, completedCallback);

    /// <summary>Holds the flow until the player presses play on the mission prompt, which only that closes.</summary>
    public IEnumerator<Wait> WaitForMissionStart()
    {
        if (_missionsController?.MissionPromptController is not { } prompts)
            yield break;
        var started = false;
        void OnPlay()
        {
            started = true;
            // The handler removes itself on the first press, so nothing stays hooked to the prompt
            // once the wait is over.
            prompts.MissionPromptPlay -= OnPlay;
        }
        prompts.MissionPromptPlay += OnPlay;
        // With the background button off, a tap beside the prompt cannot close it and leave the
        // loop below waiting for a play press that can no longer come.
        prompts.MissionPromptUi?.SetBgOverlayButtonInteractable(false);
        prompts.MissionPromptUi?.SetFtueArrowActive(true);
        while (!started)
            yield return Wait.Frame;
        prompts.MissionPromptUi?.SetBgOverlayButtonInteractable(true);
        prompts.MissionPromptUi?.SetFtueArrowActive(false);
    }

    public IEnumerator<Wait> WaitForMissionPictureShown(Action? onPictureShownCallback)
    {
        if (_missionsController is not { } missions)
            yield break;
        // The callback runs from this routine once it sees the event, not inside the event itself;
        // with no missions controller it is skipped.
        yield return Wait.For(Raised(handler => missions.PictureShown += handler));
        onPictureShownCallback?.Invoke();
    }

    public IEnumerator<Wait> WaitForMissionCompletion(Action? onOutroDialogCallback, Action? onCompleteCallback)
    {
        if (_missionsController is not { } missions)
            yield break;
        var completed = false;
        void OnCompleted() => completed = true;
        // The outro callback is hooked straight to the event, so it runs at the moment the outro
        // starts, while the completion callback waits for the loop to notice the flag. The same
        // delegate is unhooked after the loop, so a later mission does not call it again.
        if (onOutroDialogCallback is not null)
            missions.OutroDialogStarted += onOutroDialogCallback;
        missions.MissionFlowCompleted += OnCompleted;
        while (!completed)
            yield return Wait.Frame;
        if (onOutroDialogCallback is not null)
            missions.OutroDialogStarted -= onOutroDialogCallback;
        onCompleteCallback?.Invoke();
    }
}
