/*
 * Runs the sequences that finish a mission, PlayMissionFlow for a meeting or a visit and
 * PlayChapterFlow for a chapter's last mission. Each is a routine that waits on smaller ones,
 * which in turn poll flags set by callbacks once per frame. The first goes from curtain to dock
 * scene, photo and goodbye; the second from goodbye to guest book and reward. Both keep the screen
 * awake meanwhile, then refresh the mission bar and end in AfterMissionCompleted, which raises
 * MissionFlowCompleted.
 */
using HalvaneParks.Gameplay.Park.Docks.Scenes;
using HalvaneParks.Services.Audio;

namespace HalvaneParks.Gameplay;

public sealed partial class MissionsController
{
    private const float FlashOutSeconds = 0.5f;
    private const float BookShownSeconds = 1;
    private const string ChapterCompleteTitle = "loc:CHAPTER_COMPLETE_BANNER";

    /// <summary>After the purchase a mission asked for: the guest's meeting or visit, its photo and its goodbye.</summary>
    public IEnumerator<Wait> PlayMissionFlow(SelectedMissionModel? mission)
    {
        if (mission is null)
            yield break;
        // Comes before the checks on target and type, so a mission that has no scene to play is
        // still reported as completed.
        BridgeRefs.MissionsBusinessFacade.CompleteMission(mission);
        if (mission.Data is not { TargetStructure: { } target } data)
            yield break;
        if (data.MissionType is not (MissionType.CostumeAndMeet or MissionType.UpgradeAndVisit))
            yield break;
        var meets = data.MissionType == MissionType.CostumeAndMeet;
        Screen.NeverSleeps = true;
        if (meets)
            BlockUserInput();
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.MissionWelcomeButton);
        BridgeRefs.HalvaneTrackingFacade.TriggerMissionStarted(mission);
        yield return Wait.For(CurtainIn());
        // An iterator cannot return a value or take an out parameter, so PlayDock reports through
        // a callback whether the guest's sequence ran.
        var played = false;
        yield return Wait.For(PlayDock(target, data.Guest, meets, () => played = true));
        // Waits until PlayDock is over, because only then is the builder camera switched on again.
        if (meets && _structureManager.GetCast(target) is { } cast)
            _landCameras.BuilderCamera?.CenterOn(cast.Transform.Position);
        // Runs for visits too, which blocked nothing; it merely deactivates the highlight panel if
        // there is one.
        UnblockUserInput();
        // The goodbye is started once on either branch: ShowPhoto starts it while the photo is
        // leaving, and without a photo it starts here. The loop below then waits for it to end.
        if (played)
        {
            PictureShown?.Invoke();
            yield return Wait.For(ShowPhoto(data, data.OutroDialogueStory));
        }
        else
            StartOutro(data.OutroDialogueStory);
        while (data.OutroDialogueStory is not null && _dialogueController.IsPlayingDialogueStory)
            yield return Wait.Frame;
        BridgeRefs.MissionsBusinessFacade.CompleteMission(mission);
        _hudPresenter.HudSoftCurrencyUi?.UpdateSoftCurrency(abrupt: true);
        Refresh();
        Screen.NeverSleeps = false;
        yield return Wait.For(AfterMissionCompleted());
    }

    /// <summary>The last mission of a chapter: the goodbye, the guest book, and the chapter's reward.</summary>
    private IEnumerator<Wait> PlayChapterFlow(SelectedMissionModel mission)
    {
        Screen.NeverSleeps = true;
        BridgeRefs.HalvaneTrackingFacade.TriggerMissionStarted(mission);
        _hudPresenter.DeactivateAllPanelsInstant();
        if (mission.Data?.OutroDialogueStory is { } outro)
        {
            OutroDialogStarted?.Invoke();
            _dialogueController.PlayDialogueStory(outro);
            while (_dialogueController.IsPlayingDialogueStory)
                yield return Wait.Frame;
        }
        // Input stays blocked because this flow closes the book itself, after the reward has been
        // claimed and shown.
        if (mission.Data?.Guest is { } guest)
            _guestBookController.Open(guest, inputBlocked: true);
        yield return Wait.Seconds(BookShownSeconds);
        BridgeRefs.MissionsBusinessFacade.CompleteMission(mission);
        yield return Wait.For(ClaimChapterReward(mission));
        _guestBookController.Close();
        Refresh();
        // Gives back the land UI hidden above, and the structure taps and camera control that
        // TriggerMissionSlot switched off before starting this flow.
        FreeMode.ActivateLandViewUi();
        FreeMode.EnableStructureTapInput();
        FreeMode.SetBuilderCameraInputControlActive(true);
        Screen.NeverSleeps = false;
        yield return Wait.For(AfterMissionCompleted());
    }

    /// <summary>
    /// Ends early, showing nothing, when the mission has no valid reward or the claimed bundle
    /// cannot be consumed. The caller carries on either way, so the book is closed and the land
    /// given back.
    /// </summary>
    private IEnumerator<Wait> ClaimChapterReward(SelectedMissionModel mission)
    {
        if (mission.Data is not { RewardEnabledAndValid: true })
            yield break;
        ClaimMissionRewardResponse? response = null;
        BridgeRefs.MissionsBusinessFacade.ClaimMissionReward(mission, answer => response = answer);
        // The answer may come at once or some frames later, and a null response means it has not
        // come yet.
        while (response is null)
            yield return Wait.Frame;
        if (response.Rewards is not { } bundle || !BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(bundle))
        {
            Trace.LogError("Failed to consume Mission Rewards");
            yield break;
        }
        var revealed = false;
        _chestRewardController.ShowReward(
            ChapterCompleteTitle,
            GiftboxType.Default,
            bundle.RewardList,
            deactivateHud: false,
            completed: () => revealed = true,
            onOpened: null,
            autoCollect: true
        );
        while (!revealed)
            yield return Wait.Frame;
        // The HUD's currencies are brought up to date only after the reveal has ended, so they do
        // not give the reward away early.
        _hudPresenter.UpdateSoftCurrency();
        _hudPresenter.UpdateHardCurrency();
        _hudPresenter.HudHardCurrencyUi?.TogglePlusButton(true);
    }

    /// <summary>
    /// Leaves the curtain closed and its panel alive. CurtainOut must follow to open and destroy
    /// it, which PlayDock does even when no dock was made.
    /// </summary>
    private static IEnumerator<Wait> CurtainIn()
    {
        var curtain = UIManager.Instance.Request<TransitionCurtainUI>(UIPanelId.TRANSITION_CURTAIN);
        yield return Wait.For(curtain);
        curtain.Panel.SetLandPattern(BridgeRefs.ParkModel.CurrentLand);
        if (curtain.Panel.TransitionIn() is { } closing)
            yield return Wait.For(closing);
    }

    private static IEnumerator<Wait> CurtainOut()
    {
        var curtain = UIManager.Instance.Request<TransitionCurtainUI>(UIPanelId.TRANSITION_CURTAIN);
        yield return Wait.For(curtain);
        if (curtain.Panel.TransitionOut() is { } opening)
            yield return Wait.For(opening);
        curtain.Panel.Deactivate();
        curtain.Panel.Destroy();
    }

    /// <param name="played">Called once the guest's sequence has played; a dock that could not be made skips it,
    /// and the land is given back without the scene or its photo.</param>
    private IEnumerator<Wait> PlayDock(StructureData structure, GuestData guest, bool meets, Action played)
    {
        _hudPresenter.DeactivateAllPanelsInstant();
        _landCameras.LoadingDockDisableLandCameras();
        _dockCameraGraphicsView?.SetCameraData();
        // Two values are needed because a null dock is a valid answer: delivered tells "not loaded
        // yet" from "could not be made".
        var (delivered, dock) = (false, (LoadingDockController?)null);
        Action<LoadingDockController?> deliver = loaded => (delivered, dock) = (true, loaded);
        if (meets)
            _loadingDockLoader.LoadMeetAndGreetDock(structure.LandId, structure, guest, deliver);
        else
            _loadingDockLoader.LoadVisitDock(structure.LandId, structure, guest, deliver);
        GuestPhotoSequence? sequence = null;
        // Waits first for the loader, then for the dock to have its sequence. Not delivered: wait.
        // Delivered with a null dock: stop, and sequence stays null. Delivered with a dock whose
        // sequence is still null: wait another frame and read the property again.
        while (
            !delivered || dock is not null && (sequence = meets ? dock.CastMeetAndGreet : dock.StructureVisit) is null
        )
            yield return Wait.Frame;
        if (sequence is not null)
        {
            // Started while the curtain is still closed, so that it opens on a scene already under
            // way.
            sequence.PlaySequence();
            if (!meets)
                yield return Wait.EndOfFrame;
        }
        yield return Wait.For(CurtainOut());
        while (sequence is { IsPlayingSequence: true })
            yield return Wait.Frame;
        // The land gets its camera back before the dock goes. The unload is also called with null
        // when no dock was made.
        _landCameras.SwitchToBuilderCamera();
        _loadingDockLoader.UnloadLoadingDock(dock);
        FreeMode.ApplyCameraGraphics();
        if (sequence is not null)
            played();
    }

    private IEnumerator<Wait> ShowPhoto(MissionData data, DialogueStory? outro)
    {
        var request = UIManager.Instance.Request<MissionPhotoUI>(UIPanelId.MISSION_PHOTO);
        yield return Wait.For(request);
        var photo = request.Panel;
        (photo.GuestData, photo.MissionData) = (data.Guest, data);
        photo.SetLandPattern(BridgeRefs.ParkModel.CurrentLand);
        photo.SetCaption(data);
        photo.Open();
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.MissionPhotoIn);
        if (TransitionFlashUi is { } flash)
        {
            yield return Wait.For(flash.FlashOut(FlashOutSeconds));
            // Clear but still up, it would take the tap that files the photo.
            flash.DeactivateInstant();
        }
        // The tap overlay is requested only once the photo can be collected, so an early tap
        // cannot file it too soon.
        while (!photo.CanCollect)
            yield return Wait.Frame;
        yield return Wait.For(WaitForTapToContinue());
        var canvas = UIManager.Instance.MatchHeightSceneCanvas;
        // Raised by one while the photo is put away and lowered by one at the end; the two must
        // stay paired, or the order would creep up with every photo.
        canvas?.SortingOrder += 1;
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.MissionPhotoOut);
        if (photo.Collect() is { } collecting)
            yield return Wait.For(collecting);
        // Begins before the photo has closed, so the goodbye overlaps the closing; PlayMissionFlow
        // waits for the story's end.
        StartOutro(outro);
        yield return Wait.For(photo.Close());
        photo.Destroy();
        _photoHelper.ReleasePhoto();
        canvas?.SortingOrder -= 1;
    }

    /// <summary>
    /// The event is raised even when there is no story, so its listeners hear from every meeting or
    /// visit that gets this far.
    /// </summary>
    private void StartOutro(DialogueStory? outro)
    {
        OutroDialogStarted?.Invoke();
        if (outro is not null)
            _dialogueController.PlayDialogueStory(outro);
    }

    private static IEnumerator<Wait> WaitForTapToContinue()
    {
        var request = UIManager.Instance.Request<TapContinueUI>(UIPanelId.TAP_CONTINUE);
        yield return Wait.For(request);
        var overlay = request.Panel;
        var tapped = false;
        overlay.SkipButtonClicked += () => tapped = true;
        overlay.Activate();
        while (!tapped)
            yield return Wait.Frame;
        overlay.Deactivate();
    }

    private IEnumerator<Wait> AfterMissionCompleted()
    {
        // A tutorial started by this mission plays to its end first, so listeners of
        // MissionFlowCompleted do not act in the middle of it.
        if (_parkTutorialController.TryRunThresholdFlow(ParkTutorialSourcePoint.MissionCompleted))
        {
            while (_parkTutorialController.IsRunningThresholdFlow)
                yield return Wait.Frame;
        }
        MissionFlowCompleted?.Invoke();
    }
}
