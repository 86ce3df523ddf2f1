/*
 * Runs the two visible sequences that follow a purchase, each as a routine made of waits.
 * PerformBuildFlow shows a new structure in its loading dock, places it in the land behind a flash
 * and tells its task's story. PerformUpgradeFlow completes a matching mission, shows the version
 * in the object view and then plays the mission or the story. Both begin with InitializeBuild,
 * which copies the response into the fields that later steps read, and both normally finish in
 * PerformCommonEndFlow. Scene changes are made between FlashIn and FlashOut so that the player
 * doesn't see them happen.
 */
using HalvaneParks.Services.Audio;

namespace HalvaneParks.Gameplay;

/// <summary>The two flows: a new structure shown in its dock and then placed; a version shown in the close look.</summary>
public sealed partial class LandBuildFlowController
{
    /// <summary>
    /// Valid while a flow runs. FinalizeBuild and ReleaseWithoutEndFlow clear the field behind it,
    /// so code that needs the response after them must keep its own copy.
    /// </summary>
    private BuyStructureResponse Response => _response!;
    private StructureModel Model => _structureModel!;

    private void InitializeBuild()
    {
        // StartFlow has set this already for a purchase in the same land, but a pending flow comes
        // in through PerformPendingBuildFlow on the next scene's controller, whose flag is still
        // down.
        _isRunning = true;
        // Copied for the end flow, which animates from the previous level and experience and
        // branches on the level-up.
        var progress = Response.ParkProgressResponse;
        (_previousLandLevel, _previousLandExp, _experienceGained, _hasParkLeveledUp) = (
            progress.PreviousParkLevel,
            progress.PreviousParkExp,
            progress.ExperienceGained,
            progress.ParkLeveledUp
        );
        // Only recorded here; the section steps at the end of the common flow play what is
        // pending.
        if (Response.SectionCompleted)
        {
            BridgeRefs.PendingUnlockModel.SetPendingCompletedSection(Response.CompletedSection);
            BridgeRefs.PendingUnlockModel.SetPendingSectionReveal(Response.NewOwnedSection);
        }
        _structureModel = Response.StructureModel;
        _isFromObjectView = _landBehaviour.GetState() == LandState.ObjectViewMode;
        // A purchase with a cost list hides the HUD wherever it was made. Without costs the HUD
        // goes only when the player is in the object view and both the previous level and the
        // previous experience are above zero, so a free version picked in the land leaves it up.
        if (
            (_isFromObjectView && _previousLandLevel != 0 && _previousLandExp != 0)
            || Response.AcquireCostList.Count > 0
        )
            _hudPresenter.DeactivateAllPanelsInstant();
        if (!Response.CostSkipped)
            ShowPaidCounters();
    }

    private void ShowPaidCounters()
    {
        var ui = UIManager.Instance;
        // Runs after the panels were hidden, to bring back just the counters of the currencies in
        // the cost list.
        if (Response.AcquireCostList.Exists(cost => cost.CostType == ResourceType.SoftCurrency))
            ui.Get(UIPanelId.HUD_SOFT_CURRENCY)?.ActivateInstant();
        if (Response.AcquireCostList.Exists(cost => cost.CostType == ResourceType.HardCurrency))
            ui.Get(UIPanelId.HUD_HARD_CURRENCY)?.ActivateInstant();
    }

    private IEnumerator<Wait> PerformBuildFlow()
    {
        InitializeBuild();
        var structure = Model.Data;
        var isCast = structure.Type == StructureType.Cast;
        if (isCast)
            _structureManager.PlayIntroSounds(structure);
        // One coin flies for the first soft-currency price actually paid, whatever was paid before it.
        if (
            !Response.CostSkipped
            && Response.AcquireCostList.Exists(cost => cost is { Cost: >= 1, CostType: ResourceType.SoftCurrency })
        )
            yield return Wait.For(PlayScParticle());
        yield return Wait.For(TransitionToIntroLoadingDock());
        // Waits until the structure has reached its exit in the dock. Without a dock or an intro
        // the condition holds at once, so a failed load doesn't stall the flow.
        yield return Wait.Until(() => _loadingDock?.StructureIntro is not { } intro || intro.HasReachedExit);
        yield return Wait.For(InitializeStructureIntroUi(Model, isUpgrade: true));
        // The screen is covered from here until FlashOut, which hides the change from dock to
        // land.
        yield return Wait.For(TransitionFlashUi.FlashIn(FlashTime));
        PlaceInLand(structure);
        yield return Wait.For(FlashOut());
        if (OutroOfTask(structure) is { } outro)
        {
            _hudPresenter.DeactivateAllPanels();
            yield return Wait.For(_dialogueController.PlayDialogueStory(outro));
        }
        yield return Wait.For(PerformCommonEndFlow());
    }

    /// <summary>The flash would otherwise stay up, clear, and take the player's taps.</summary>
    private IEnumerator<Wait> FlashOut()
    {
        yield return Wait.For(TransitionFlashUi.FlashOut(FlashTime));
        TransitionFlashUi.DeactivateInstant();
    }

    private void PlaceInLand(StructureData structure)
    {
        _isRunning = true;
        // The camera moves from the spawn callback, because the focus looks the structure up in
        // the manager and does nothing when it isn't there yet.
        _structureSpawner.Spawn(Model, () => TryFocusCameraOnStructure(structure));
        _structureManager.RemoveStructureSlot(structure);
        StructureObjectViewUI?.Close();
        // The loader needs the dock's reference, so the field is emptied further down and not
        // before this call.
        _loadingDockLoader.UnloadLoadingDock(_loadingDock);
        _freeModeState.ApplyCameraGraphics();
        // Ends the cheering that PlayPurchaseSound loops for a new structure other than a cast
        // member, fading it out.
        BridgeRefs.AudioFacade.StopParkLoopSound(AudioType.CrowdCheerBuildingBuilt, _soundFadeDuration);
        if (structure.Type == StructureType.Cast)
            _structureManager.StopIntroSounds(structure);
        _loadingDock = null;
        _missionsController.Refresh();
    }

    /// <summary>
    /// The story told once a task's structure is placed; none while the first hour's tutorial leads the purchase, as it
    /// tells its own, in its own order.
    /// </summary>
    private DialogueStory? OutroOfTask(StructureData structure)
    {
        if (!structure.IsBaseStructure || _parkTutorialController.IsRunningThresholdFlow)
            return null;
        // A building has a Build task and a cast member a Welcome task. Anything else, such as a
        // decoration, gives None and so no story, without a lookup.
        var type =
            StructuresDataHelper.IsBuilding(structure) ? TaskType.Build
            : structure.Type == StructureType.Cast ? TaskType.Welcome
            : TaskType.None;
        return type == TaskType.None ? null : TasksDataHelper.GetTask(type, structure)?.OutroDialogue;
    }

    private IEnumerator<Wait> PlayScParticle()
    {
        if (Response.CostSkipped)
            yield break;
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.BuildingTrailToPlace);
        IconParticlesUi?.ActivateInFront();
        // Without the currency counter there is no start point and no coin flies, but the flight
        // time is still waited for.
        if (_hudPresenter.HudSoftCurrencyUi is { } counter)
            IconParticlesUi?.PlayUiElementTravel(
                new(IconParticleName.SoftCurrencyBuild),
                HudParticleType.SoftCurrencyBuild,
                new(
                    counter.IconTransform.WorldCenter,
                    counter.IconTransform.Size,
                    counter.RectTransform.WorldCenter,
                    Vector2.One,
                    ApplyToSize: false
                )
            );
        yield return Wait.Seconds(IconParticlesUi?.GetTotalTime(HudParticleType.SoftCurrencyBuild, 1) ?? 0);
    }

    private IEnumerator<Wait> TransitionToIntroLoadingDock()
    {
        // The cover goes up first, so that closing the object view, hiding the HUD and loading the
        // dock all happen behind it.
        yield return Wait.For(TransitionFlashUi.FlashIn(FlashTime));
        if (_isFromObjectView)
            yield return Wait.For(_landObjectViewModeController.DeactivateStructureObjectViewUi());
        _castIconController.SetObjectView(true);
        _hudPresenter.DeactivateAllPanels();
        _loadingDock = null;
        // Kept apart from the dock itself, since the loader may answer with null. Waiting for a
        // non-null dock would then not end.
        var arrived = false;
        _loadingDockLoader.LoadIntroDock(Model.Data.LandId, Model.Data, dock => (_loadingDock, arrived) = (dock, true));
        yield return Wait.Until(() => arrived);
        // A dock that could not be made is reported by the loader; the structure is still placed in the land.
        if (_loadingDock?.StructureIntro is { } intro)
        {
            intro.Play();
            // Gives the intro a frame to take its first pose before the flash clears.
            yield return Wait.EndOfFrame;
        }
        yield return Wait.For(FlashOut());
    }

    private IEnumerator<Wait> InitializeStructureIntroUi(StructureModel structureModel, bool isUpgrade)
    {
        // The step takes two seconds in all, half before the panel and one and a half after, with
        // or without the panel.
        yield return Wait.Seconds(0.5f);
        if (isUpgrade)
            StructureObjectViewUI?.ActivePanelIntro(structureModel);
        else
        {
            StructureObjectViewUI?.Initialize(Model);
            StructureObjectViewUI?.Activate();
        }
        yield return Wait.Seconds(1.5f);
    }

    private IEnumerator<Wait> PerformUpgradeFlow()
    {
        InitializeBuild();
        // Needs the model set by InitializeBuild. The mission is completed in the data here, ahead
        // of the visuals; its flow is played further down.
        GetMissionInfo();
        if (_mission is not null)
            _missionsController.CompleteMission(_mission);
        yield return Wait.For(TransitionToObjectView());
        var structure = Model.Data;
        // The slot in the land belongs to the decoration's base, so the base is looked up and its
        // slot removed.
        if (
            structure.Type == StructureType.Decoration
            && StructuresDataHelper.GetBaseStructure(structure) is { } decoration
        )
            _structureManager.RemoveStructureSlot(decoration);
        _missionsController.Refresh();
        yield return Wait.For(InitializeStructureIntroUi(Model, isUpgrade: true));
        _isRunning = true;
        if (_experienceGained == 0 && Response.AcquireCostList.Count == 0)
        {
            // Nothing was paid or earned (an owned structure of another land): only the close look was wanted.
            ReleaseWithoutEndFlow();
            yield break;
        }
        // Versions that can carry a mission leave the object view first, since what follows plays
        // in the land. Other structures go straight to the common ending.
        if (IsVariantWithMission(structure))
            yield return Wait.For(LeaveObjectView());
        else
        {
            yield return Wait.For(PerformCommonEndFlow());
            yield break;
        }
        // The mission's flow and the task's story exclude each other, and the mission wins. The
        // flag records that one of them ran, so that the cast icons are taken out of object view
        // mode afterwards.
        var played = false;
        if (_mission is not null)
        {
            _hudPresenter.DeactivateAllPanels();
            yield return Wait.For(_missionsController.PlayMissionFlow(_mission));
            played = true;
        }
        else if (Response.Task?.OutroDialogue is { } outro)
        {
            _hudPresenter.DeactivateAllPanels();
            yield return Wait.For(_dialogueController.PlayDialogueStory(outro));
            played = true;
        }
        if (played)
            _castIconController.SetObjectView(false);
        yield return Wait.For(PerformCommonEndFlow());
    }

    /// <summary>The player may have left the close look during the intro already: then only the way out is waited for.</summary>
    private IEnumerator<Wait> LeaveObjectView()
    {
        var view = _landObjectViewModeController;
        // Asks for the exit only if the mode is active and not already changing. A player halfway
        // out is simply waited for by the next line.
        if (view.IsModeActive && !view.IsTransitioning)
            yield return Wait.For(view.ExitMode());
        yield return Wait.While(() => view.IsModeActive);
    }

    /// <summary>Ends a flow that has nothing to show after the close look, so that taps and purchases are taken again.</summary>
    private void ReleaseWithoutEndFlow()
    {
        // Taken before the fields are cleared, because Model reads one of them and the panel below
        // still needs it.
        var model = Model;
        (_response, _isRunning, _structureModel) = (null, false, null);
        // The panel is filled again only if the player is still in the object view.
        if (_landBehaviour.GetState() != LandState.ObjectViewMode)
            return;
        StructureObjectViewUI?.Initialize(model);
        StructureObjectViewUI?.Activate();
    }

    /// <summary>
    /// Checks the kind of structure, not whether a mission exists; GetMissionInfo settles that.
    /// Base structures are ruled out, so a first purchase does not count.
    /// </summary>
    private bool IsVariantWithMission(StructureData structure) =>
        !structure.IsBaseStructure
        && (
            structure.Type is StructureType.Cast or StructureType.Decoration
            || StructuresDataHelper.IsBuilding(structure)
        );

    private void GetMissionInfo()
    {
        // Reset first, so that the mission of an earlier upgrade isn't played again when this one
        // has none.
        _mission = null;
        var structure = Model.Data;
        if (!IsVariantWithMission(structure))
            return;
        var baseStructure = StructuresDataHelper.GetBaseStructure(structure);
        // Cast missions are filed under the version itself, the others under the base. An upgraded
        // building thus looks for UpgradeAndVisit on its base, while a costume looks for
        // CostumeAndMeet on that costume.
        var (type, target) = structure.Type switch
        {
            StructureType.Cast => (MissionType.CostumeAndMeet, structure),
            StructureType.Decoration => (MissionType.None, baseStructure),
            _ => (MissionType.UpgradeAndVisit, baseStructure),
        };
        if (_missionsController.HasMission(type, target))
            _mission = _missionsController.GetMission(type, target);
    }

    private IEnumerator<Wait> TransitionToObjectView()
    {
        // Already in the object view, so there is neither a flash nor a change to wait for.
        if (_isFromObjectView)
            yield break;
        yield return Wait.For(TransitionFlashUi.FlashIn(FlashTime));
        // Without a building or cast to look at there is nothing to wait for.
        if (TriggerObjectView())
            yield return Wait.Until(() => _landBehaviour.GetState() == LandState.ObjectViewMode);
        yield return Wait.For(FlashOut());
    }

    /// <summary>
    /// True only when a change to the object view was actually asked for. The caller waits for that
    /// state on true, and would wait behind the flash for good if nothing had triggered it.
    /// </summary>
    private bool TriggerObjectView()
    {
        if (_isFromObjectView)
            return false;
        if (_response?.StructureModel is not { } model)
        {
            Trace.LogWarning("Warning: Response Object is is null, cannot enter Object View.");
            return false;
        }
        if (_structureManager.GetBuilding(model) is { } building)
            _landBehaviour.TriggerObjectViewForBuilding(building);
        else if (_structureManager.GetCast(model) is { } cast)
            _landBehaviour.TriggerObjectViewForCast(cast);
        else
            return false;
        return true;
    }
}
