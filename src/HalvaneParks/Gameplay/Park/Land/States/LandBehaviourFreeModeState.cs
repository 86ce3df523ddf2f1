using HalvaneParks.Services.Attribution;
using HalvaneParks.Services.Audio.Sources;
using HalvaneParks.Services.RateApp;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// The player roams the land. Each arrival makes the land usable at once, then shows what is due in a fixed order (a purchase
/// made elsewhere, a close look asked for elsewhere, unlock stories, the tutorial, the post-level popups, a few optional ones)
/// and ends with the land's HUD.
/// </summary>
public sealed partial class LandBehaviourFreeModeState : SceneBehaviour
{
    [Stored]
    private LandBehaviour _landBehaviour = null!;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private CameraGraphicsView _cameraGraphics = null!;

    [Stored]
    private DayCycleVfxViewModel? _dayCycleVfxViewModel;

    [Stored]
    private StructureTapInputController _structureTapInputController = null!;

    [Stored]
    private SectionTapInputController _sectionTapInputController = null!;

    [Stored]
    private LandBuildFlowController _landBuildFlowController = null!;

    [Stored]
    private SectionsManager _sectionsManager = null!;

    [Stored]
    private CastIconController _castIconController = null!;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private InLandTaskController _inLandTaskController = null!;

    [Stored]
    private SectionCompletedController _sectionCompletedController = null!;

    [Stored]
    private SectionUnlockController _sectionUnlockController = null!;

    [Stored]
    private TaskUnlockController _taskUnlockController = null!;

    [Stored]
    private ParkTutorialController _parkTutorialController = null!;

    [Stored]
    private DialogueController _dialogueController = null!;

    [Stored]
    private MultiLoginController _multiLoginController = null!;

    [Stored]
    private IdfaController _idfaController = null!;

    [Stored]
    private MusicController _musicController = null!;

    [Stored]
    private LandViewEnterStepManager _enterStepManager = null!;

    [Stored]
    private RateAppController _rateAppController = null!;

    [Stored]
    private DailyLoginRewardController _dailyLoginRewardController = null!;

    [Stored]
    private OfferKessimController _offerKessimController = null!;

    [Stored]
    private NewContentKessimController _newContentKessimController = null!;

    // The roadmap service lives inside the downloadable configuration.
    [Stored]
    private AssetRefs _assetRefs = null!;

    private bool _isModeActive;
    private Routine? _enterFlowCoroutine;

    // While the land plays by itself what the player came back to see, a tap on the park waits for it to end.
    private bool _isPlayingUnlocks;

    public bool IsModeActive => _isModeActive;

    /// <summary>A land that is shown without the app flow, as in the workshop, came from nowhere.</summary>
    private static AppFlowState PreviousAppFlowState =>
        AppFlow.Instance.IsAlive() ? AppFlow.Instance.PreviousState : AppFlowState.None;

    /// <summary>The play button sets it while it leaves a close look for a level: the arrival then stops after its setup.</summary>
    public bool BreakEnterFlowAfterMandatorySetupCalls { get; set; }

    public void OnEnter()
    {
        BridgeRefs.HalvaneTrackingFacade.TriggerFreeModeEntered();
        if (_isModeActive)
        {
            Trace.LogError("[LandBehaviourFreeModeState] FreeMode already active");
            return;
        }
        _isModeActive = true;
        RunEnterFlow(true);
    }

    public void OnExit()
    {
        if (!_isModeActive)
        {
            Trace.LogError("FreeMode is not active, OnExit shouldn't be called");
            return;
        }
        AbortEnterFlow();
        UpdateDayCycleVfxViewModel(false);
        DisableStructureTapInput();
        _landCameras.SetBuilderCameraAutoReceiveTouchActive(false);
        _isModeActive = false;
    }

    public void RunEnterFlow(bool moveCamera)
    {
        if (IsRunningEnterFlow())
        {
            Trace.LogError("[LandBehaviourFreeModeState] Enter flow already in progress. Call skipped!");
            return;
        }
        _enterFlowCoroutine = StartRoutine(EnterFlow(moveCamera));
        // A flow that ended in its first frame has nothing left to stop.
        if (_enterFlowCoroutine is { IsRunning: false })
            _enterFlowCoroutine = null;
    }

    public bool IsRunningEnterFlow() => _enterFlowCoroutine is not null;

    public void AbortEnterFlow()
    {
        _enterFlowCoroutine?.Stop();
        _enterFlowCoroutine = null;
        _isPlayingUnlocks = false;
    }

    public void ActivateLandViewUi()
    {
        ActivateCharacterUiIcons();
        _hudPresenter.ActivatePanelsForLandView(false);
    }

    public void ActivateCharacterUiIcons() => _castIconController.SetObjectView(false);

    public void DeactivateCharacterUiIcons() => _castIconController.SetObjectView(true);

    public void SwitchToBuilderCamera() => _landCameras.SwitchToBuilderCamera();

    public void SetBuilderCameraInputControlActive(bool active) =>
        _landCameras.SetBuilderCameraAutoReceiveTouchActive(active);

    public void ApplyCameraGraphics() => _cameraGraphics.SetCameraDataLand();

    public void UpdateDayCycleVfxViewModel(bool isInLandView) => _dayCycleVfxViewModel?.SetIsInLandView(isInLandView);

    private IEnumerator<Wait> EnterFlow(bool moveCamera)
    {
        SetUpLandView(moveCamera);
        if (BreakEnterFlowAfterMandatorySetupCalls || _landBuildFlowController.IsRunning)
        {
            _enterFlowCoroutine = null;
            yield break;
        }
        yield return Wait.For(StartRoutine(_multiLoginController.TryShowAccountBumpedPopupCoroutine()));
        if (LandBuildFlowController.PendingBuildSequence)
        {
            _landBuildFlowController.PerformPendingBuildFlow();
            _enterFlowCoroutine = null;
            yield break;
        }
        if (LandBehaviour.ObjectViewIsPending)
        {
            _landBehaviour.TriggerObjectViewPending();
            yield break;
        }
        yield return Wait.For(PlayPendingUnlocks());
        yield return Wait.For(RunTutorial());
        var model = BridgeRefs.ParkModel;
        if (BridgeRefs.PlayerDataHelper.CanShowPostMatch3Popups || model.PeekWasOutOfLivesInMatch3)
            ActivatePostMatch3Panels();
        var progression = BridgeRefs.PlayerProgressionModel;
        if (!progression.PendingParade.Value && !progression.PendingFireworks.Value && progression.FtueCompleted.Value)
        {
            yield return Wait.For(StartRoutine(_idfaController.TryShowIDFAPopup()));
            yield return Wait.For(StartRoutine(_enterStepManager.ShowOptionalEnterStepsByPriority(EnterSteps())));
            // The offers' own step may not have had its turn: their places on the bar do not wait for it.
            if (BridgeRefs.KessimEventsModel.Initialized)
                yield return Wait.For(_offerKessimController.FillSlots());
            TryGeneratePreRegistrationRewards();
        }
        FinishEnterFlow();
    }

    private void SetUpLandView(bool moveCamera)
    {
        UpdateDayCycleVfxViewModel(true);
        if (moveCamera)
        {
            _landCameras.SwitchToBuilderCamera();
            _landBuildFlowController.ShowWhatWasBuiltBeforeTheShow();
        }
        ApplyCameraGraphics();
        _landCameras.SetBuilderCameraAutoReceiveTouchActive(false);
        _musicController.PlayMusic();
        EnableStructureTapInput();
    }

    /// <summary>
    /// What a purchase left for the return from the hub's show; or, on the first arrival in its land, a section that the
    /// start of the app found complete and the one that it opened.
    /// </summary>
    private IEnumerator<Wait> PlayPendingUnlocks()
    {
        var pending = BridgeRefs.PendingUnlockModel;
        var isOwedHere =
            pending.IsOwedSinceTheStart
            && pending.PendingCompletedSectionData?.Land == BridgeRefs.ParkModel.CurrentLand;
        if (!isOwedHere && PreviousAppFlowState != AppFlowState.Hestrin)
            yield break;
        if (!isOwedHere && BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level < 2)
            yield break;
        _isPlayingUnlocks = true;
        if (pending.PendingTierCompletedOutroDialogueStory is { } story)
        {
            _hudPresenter.DeactivateAllPanels();
            yield return Wait.For(_dialogueController.PlayDialogueStory(story));
            pending.ConsumePendingTierCompletedOutroDialogue();
        }
        if (pending.PendingTasksToAdd)
            yield return Wait.For(_taskUnlockController.PlayPendingTasksUnlocked());
        if (pending.PendingCompletedSection)
        {
            yield return Wait.For(_sectionCompletedController.PlayPendingSectionCompleted());
            yield return Wait.For(_sectionUnlockController.PlayPendingSectionUnlock());
        }
        _isPlayingUnlocks = false;
    }

    private IEnumerator<Wait> RunTutorial()
    {
        _parkTutorialController.ActiveRechargeableBoosterIntro();
        if (!_parkTutorialController.TryRunThresholdFlow(ParkTutorialSourcePoint.EnteringLandBehaviourFreeMode))
            yield break;
        while (_parkTutorialController.IsRunningThresholdFlow)
            yield return Wait.Frame;
    }

    private void FinishEnterFlow()
    {
        ActivateLandViewUi();
        _landCameras.SetBuilderCameraAutoReceiveTouchActive(true);
        _enterFlowCoroutine = null;
        if (LandMenuNavigationController.HasPendingSectionFocus)
            _inLandTaskController.ShowSectionPopup(LandMenuNavigationController.PendingSectionFocusId);
    }
}
