/*
 * Plays the closing steps shared by the build and the upgrade flow, and gives the land view back.
 * After the experience points and the time of day, the path forks: a level-up stores what the
 * purchase opened and shows its own panel, while otherwise dialogue, tasks, sections and the
 * rating popup follow one by one. Both branches end in FinalizeBuild, which clears the flow's
 * state before it restores the view and tells the listener. The values from before the purchase
 * must already have been captured by InitializeBuild. The camera helper at the end serves the
 * placing of a structure and the return from the show.
 */
using HalvaneParks.Gameplay.Park.Structures;
using HalvaneParks.Services.Audio;

namespace HalvaneParks.Gameplay;

/// <summary>What closes every flow: experience, time of day, level-up, what the purchase opened, and the land given back.</summary>
public sealed partial class LandBuildFlowController
{
    private const int HappyPointCount = 10;
    /// <summary>
    /// Seconds added to the flight time before the wait for the points gives up.
    /// </summary>
    private const float LateLandingGrace = 1f;

    private IEnumerator<Wait> PerformCommonEndFlow()
    {
        var response = Response;
        if (!response.SectionCompleted)
            _navMeshSpawnController.RefreshCrowd("");
        yield return Wait.For(PlayHappyPointsToLandBar());
        UpdateDayCycle();
        if (_hasParkLeveledUp)
        {
            // Stored before the level-up plays, because that can end by leaving the land for the
            // show.
            KeepUnlocksForNextEntry(response);
            yield return Wait.For(HandleLandLevelUp(response.StructureModel!.Data.LandId, _previousLandLevel));
            FinalizeBuild();
            yield break;
        }
        if (response.TierCompleted?.OutroDialogue is { } outro)
        {
            _hudPresenter.DeactivateAllPanels();
            yield return Wait.For(_dialogueController.PlayDialogueStory(outro));
        }
        // New tasks play for a tier that ends inside its section. When the tier also completes the
        // section, the two section steps below take over.
        if (response.TierCompleted is not null && !response.SectionCompleted)
            yield return Wait.For(_taskUnlockController.PlayPendingTasksUnlocked());
        yield return Wait.For(_sectionCompletedController.PlayPendingSectionCompleted());
        yield return Wait.For(_sectionUnlockController.PlayPendingSectionUnlock());
        yield return Wait.For(HandleRateAppPopup());
        FinalizeBuild();
    }

    /// <summary>A level-up takes the stage: what the purchase opened is played on the next arrival in a land.</summary>
    private static void KeepUnlocksForNextEntry(BuyStructureResponse response)
    {
        if (response.TierCompleted is not { } tier)
            return;
        var pending = BridgeRefs.PendingUnlockModel;
        if (tier.OutroDialogue is not null)
            pending.SetPendingTierCompletedOutroDialogue(tier.OutroDialogue);
        if (!response.SectionCompleted)
            pending.PendingTasksToAdd = true;
    }

    private IEnumerator<Wait> PlayHappyPointsToLandBar()
    {
        // Puts the bar back to the level and experience from before the purchase, so that
        // PlayGainLandExp has the gain left to show.
        _landNavigationController.InitLandLevelAndExp(_previousLandLevel, _previousLandExp);
        if (_hudPresenter.HudParkProgressUi is not { } progress)
            yield break;
        progress.ActivateInFront();
        yield return Wait.Seconds(0.5f);
        var allLanded = false;
        // Zero when there is no collector. The last wait then ignores the landing callback, which
        // would not come.
        var duration = FlyHappyPoints(progress, () => allLanded = true);
        // Should the layer close under the points, the flow goes on a moment after they were due.
        var due = Time.Now + duration + LateLandingGrace;
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.ParkLevelGoingUpSmileUp, duration, 1);
        // With a duration of 2, the glow and the bar start after 1 second and the points have
        // until second 3 to report their landing. A bar that is still updating is waited for
        // beyond that.
        yield return Wait.Seconds(duration * 0.5f);
        progress.PlayGlow();
        _landNavigationController.PlayGainLandExp(_experienceGained);
        // A small gain fills the bar before the last points reach it: what follows, a level-up above all, waits.
        yield return Wait.While(() =>
            _landNavigationController.IsUpdatingLandProgress || (duration > 0 && !allLanded && Time.Now < due)
        );
    }

    /// <summary>The points rise from the bar into the park's level, where the collector sends them.</summary>
    private float FlyHappyPoints(HudParkProgressUI progress, Action landed) =>
        _rewardCollectController?.StartParticleCollect(
            new IconParticleDefinition(IconParticleName.HappyPoint),
            HappyPointCount,
            progress.CenterRectTransform,
            landed
        ) ?? 0;

    private void UpdateDayCycle()
    {
        // The controller's state is what the land shows now, the model's is what it should show.
        // Equal states are just set again; different ones are blended from the first to the
        // second.
        var period = BridgeRefs.DayCycleModel.GetCurrentState();
        if (period == DayCycleController.CurrentParkState)
            _dayCycleController.InitAtState(period);
        else
            _dayCycleController.PhaseToState(DayCycleController.CurrentParkState, period);
    }

    private IEnumerator<Wait> HandleLandLevelUp(LandId landId, int fromLevel)
    {
        TrackingFacade.TriggerLandLevelup(landId, fromLevel);
        LandLevelUpUI? panel = null;
        UIManager.Instance.TryGetOrInstantiateAsync<LandLevelUpUI>(UIPanelId.LAND_LEVEL_UP, made => panel = made);
        // The panel arrives through the callback, so the flow holds here until it has been made.
        yield return Wait.Until(() => panel is not null);
        var music = RememberMusic();
        _hudPresenter.DeactivateAllPanelsInstant();
        if (UIManager.Instance.Get(UIPanelId.TASK_MENU) is { IsActive: true } taskMenu)
            taskMenu.DeactivateInstant();
        // Raised before the panel is shown, so that a callback that comes at once still ends the
        // wait below.
        _isWaiting = true;
        panel!.ActivateInFront();
        panel.ShowLandLevelUp(
            fromLevel,
            BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level,
            () => _isWaiting = false
        );
        yield return Wait.While(() => _isWaiting);
        UIManager.Instance.Destroy(panel);
        // The level-up's rewards may have asked their collection to leave the HUD up; later collections hide it again.
        _rewardCollectController?.ToggleHudDeactivateOnEndRewardCollection(true);
        BridgeRefs.AudioFacade.PlayMusic(music);
        // Lowered ahead of FinalizeBuild, so that a tutorial started by the next call already
        // finds IsRunning false.
        _isRunning = false;
        GoToTheShowIfDue();
    }

    private AudioType RememberMusic()
    {
        var music = BridgeRefs.AudioFacade.CurrentMusicType;
        BridgeRefs.AudioFacade.StopMusic();
        // While the purchase sound plays, the music is stopped and its restart still pending, so
        // the track to return to is the one saved by BuildStructureCallback. Stopping that routine
        // also keeps it from starting music under the level-up panel.
        if (_musicRestart is { IsRunning: true })
        {
            _musicRestart.Stop();
            music = _lastKnownMusicType;
        }
        return music;
    }

    private void GoToTheShowIfDue()
    {
        // A tutorial step that starts here takes precedence, and the show is not entered now.
        if (_parkTutorialController.TryRunThresholdFlow(ParkTutorialSourcePoint.LandLevelUpFinished))
            return;
        var progression = BridgeRefs.PlayerProgressionModel;
        if (!progression.PendingFireworks.Value && !progression.PendingParade.Value)
            return;
        // Read while the response still exists: FinalizeBuild clears it right after the level-up
        // returns. The field is static, so it outlives this scene.
        _builtBeforeTheShow = Response.StructureModel?.Data;
        AppFlow.Instance.TransitionTo(AppFlowState.Hestrin);
    }

    private IEnumerator<Wait> HandleRateAppPopup()
    {
        if (_rateAppController.CanShow())
            yield return Wait.For(_rateAppController.ShowPopupCoroutine());
    }

    private void FinalizeBuild()
    {
        // State is cleared before the view is restored and the listener called, so that a listener
        // may start another purchase without being refused as already running.
        TrackingFacade.TriggerBuildFlowCompleted();
        _response = null;
        _missionsController.Refresh();
        (_isRunning, _structureModel) = (false, null);
        RestoreLandStateBeforeBuild();
        FinishedBuildStructure?.Invoke();
    }

    private void RestoreLandStateBeforeBuild()
    {
        // A story still on screen keeps the HUD and the input as they are.
        if (_dialogueController.IsPlayingDialogueStory)
            return;
        var progression = BridgeRefs.PlayerProgressionModel;
        if (progression.PendingFireworks.Value || progression.PendingParade.Value)
        {
            // A show that is due and has its reward waiting leaves the land view closed. A flag
            // without such a reward is logged, and the view is given back as usual.
            if (
                BridgeRefs.PendingRewardsModel.PendingRewardList.Exists(reward =>
                    reward.Source is RewardSource.Parade or RewardSource.Fireworks
                )
            )
                return;
            Trace.LogWarning(
                "Warning: We have a bad Parade ({0}) or Fireworks ({1}) flag with no consumable reward!",
                progression.PendingParade.Value,
                progression.PendingFireworks.Value
            );
        }
        if (_landBehaviour.GetState() != LandState.FreeMode)
            return;
        _landObjectViewModeController.ActivateCharacterUiIcons();
        _hudPresenter.ActivatePanelsForLandView(true);
        // Coming from the close look, free mode is entered anew; otherwise the two inputs that
        // BuyStructure switched off are switched on again.
        if (_isFromObjectView)
            _freeModeState.RunEnterFlow(false);
        else
        {
            _freeModeState.EnableStructureTapInput();
            _freeModeState.SetBuilderCameraInputControlActive(true);
        }
    }

    /// <summary>
    /// Finds the placed object for buildings and cast members. For other types, or when the object
    /// or the camera is missing, the camera stays where it is.
    /// </summary>
    private void TryFocusCameraOnStructure(StructureData structureData, bool instant = false)
    {
        LandStructure? structure =
            structureData.Type.IsBuildingType() ? _structureManager.GetBuilding(structureData)
            : structureData.Type == StructureType.Cast ? _structureManager.GetCast(structureData)
            : null;
        if (structure is null)
            return;
        if (_landCameras.BuilderCamera is not { } camera)
            return;
        // With corners to show, the camera frames them inside the part of the screen the HUD
        // leaves clear; with none, it centres on the structure's position. The instant flag picks
        // the jump or the move in both cases.
        var (shown, window) = (structure.ShownCorners(), _hudPresenter.LandViewClearWindow());
        if (shown.Count == 0 && instant)
            camera.CenterOnInstant(structure.Transform.Position);
        else if (shown.Count == 0)
            camera.CenterOn(structure.Transform.Position);
        else if (instant)
            camera.FrameInstant(shown, window);
        else
            camera.Frame(shown, window);
    }
}
