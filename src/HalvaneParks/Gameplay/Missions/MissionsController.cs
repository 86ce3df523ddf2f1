/*
 * Keeps the list of the current land's missions and mirrors it on the HUD bar, where slot i shows
 * entry i. Refresh rebuilds the list and then the bar, and is called whenever a flow or a return
 * to the app may have changed them. Start fetches the HUD panels, Initialize hooks up the prompt's
 * buttons, and OnDestroy takes the handlers off. A tap passes through
 * OnMissionBarMissionSlotClicked to TriggerMissionSlot, which picks the flow to start.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Puts the current land's guest missions on the HUD's mission bar and turns a tap on a slot into the guest's
/// introduction, the mission's prompt or a chapter's closing flow. The rules of missions live in the business layer.
/// </summary>
public sealed partial class MissionsController : SceneBehaviour
{
    private const string NullMission = "NULL MISSION MODEL OBSERVED.";

    // The mission whose prompt each guest last showed, so that the book's progress animates once per new mission.
    private static readonly Dictionary<string, string> LastMissionPromptForGuest = [];

    [Stored]
    private DialogueController _dialogueController = null!;

    /// <summary>
    /// Optional: when it is not set, PromptDialogue falls back to the controller that also plays
    /// the stories.
    /// </summary>
    [Stored]
    private DialogueController? _promptDialogueController;

    [Stored]
    private StructureManager _structureManager = null!;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private LoadingDockLoader _loadingDockLoader = null!;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private MissionPromptController _missionPromptController = null!;

    [Stored]
    private LandBehaviour _landBehaviour = null!;

    [Stored]
    private CameraGraphicsView? _dockCameraGraphicsView;

    [Stored]
    private PhotoHelper _photoHelper = null!;

    [Stored]
    private GuestBookController _guestBookController = null!;

    [Stored]
    private GuestIntroController _guestIntroController = null!;

    [Stored]
    private InLandTaskController _inLandTaskController = null!;

    [Stored]
    private LandMenuNavigationController _landMenuNavigationController = null!;

    [Stored]
    private ParkTutorialController _parkTutorialController = null!;

    [Stored]
    private LandBuildFlowController _landBuildFlowController = null!;

    [Stored]
    private OutOfCurrencyController _outOfCurrencyController = null!;

    [Stored]
    private ChestRewardController _chestRewardController = null!;

    private readonly List<SelectedMissionModel> _missions = [];
    /// <summary>
    /// Null until the asynchronous request made in Start delivers the panel; until then
    /// BlockUserInput has no effect.
    /// </summary>
    private FtueHighlightUI? _ftueHighlightUi;
    private bool _blockDefaultMissionSlotTrigger;

    public event Action? MissionFlowCompleted;
    public event Action? OutroDialogStarted;
    public event Action? PictureShown;

    public DialogueController DialogueController => _dialogueController;
    public MissionPromptController MissionPromptController => _missionPromptController;
    public CameraGraphicsView? DockCameraGraphicsView => _dockCameraGraphicsView;
    public PhotoHelper PhotoHelper => _photoHelper;
    public TransitionFlashUI? TransitionFlashUi { get; private set; }
    public HudMissionBarUI? HudMissionBarUi { get; private set; }
    public IReadOnlyList<SelectedMissionModel> Missions => _missions;

    private DialogueController PromptDialogue => _promptDialogueController ?? _dialogueController;
    private LandBehaviourFreeModeState FreeMode => _landBehaviour.FreeModeState;

    /// <summary>Called when the land's intro ends, before the land is free to roam.</summary>
    public void Initialize()
    {
        // Runs before Refresh, so that the list is read from a mission system already set up for
        // this land.
        BridgeRefs.MissionsBusinessFacade.LandInitMissionSystem();
        Refresh();
        _missionPromptController.Initialize();
        _missionPromptController.MissionPromptBgOverlayButtonClicked += OnMissionPromptBgOverlayButtonClicked;
        _missionPromptController.MissionPromptPlay += OnMissionPromptPlay;
        _missionPromptController.MissionPromptGuestBookButtonClicked += OnMissionPromptGuestBookButtonClicked;
        // Has to come after the prompt controller's Initialize: before it the panel is null, and
        // this subscription would be skipped without a sign.
        _missionPromptController.MissionPromptUi?.ViewButtonClicked += OnMissionPromptViewButtonClicked;
    }

    /// <summary>
    /// The list comes first because the bar is filled from it.
    /// </summary>
    public void Refresh()
    {
        RefreshMissions();
        RefreshMissionGuestBarSlots();
    }

    /// <summary>The current land's missions, in the order of their slots.</summary>
    public void RefreshMissions()
    {
        // Refilled in place. Missions hands out this same list, so a caller that keeps it sees the
        // change and must not loop over it during a refresh.
        _missions.Clear();
        // Missions without data are dropped and later ones move up: with local indexes 0, 1 and 2,
        // and no data for 1, the bar's slots 0 and 1 show missions 0 and 2.
        _missions.AddRange(
            BridgeRefs
                .MissionSystemModel.SelectedMissions.Where(mission => mission.Land == BridgeRefs.ParkModel.CurrentLand)
                .OrderBy(mission => mission.LocalIndex)
                .Where(mission => mission.Data is not null)
        );
    }

    public void RefreshMissionGuestBarSlots()
    {
        if (HudMissionBarUi is not { } bar)
            return;
        // Goes by the bar's slots, not the missions: with three slots and two missions slot 2 is
        // cleared, and missions beyond the last slot are not shown.
        for (var index = 0; index < bar.MissionSlotsCount; index++)
        {
            if (index >= _missions.Count)
            {
                bar.ClearMissionSlot(index);
                continue;
            }
            // RefreshMissions has already left out missions without data, so this guards against
            // data lost since then.
            if (_missions[index] is not { Data: { } data } mission)
            {
                Trace.LogError(NullMission);
                bar.ClearMissionSlot(index);
                continue;
            }
            bar.ActivateMissionSlot(index, mission);
            var slot = bar.GetMissionSlot(index)!;
            // True only for a mission that can be completed now and has no call to action pending,
            // so the two do not compete for attention.
            slot.PlayCanCompleteMissionCTAAmimation(
                BridgeRefs.MissionsDataHelper.CanCompleteMission(data)
                    && BridgeRefs.ParkDataHelper.CheckPendingCallToAction(data.Id, CtAContextId.Mission)
                        == CallToActionTypeFlag.None
            );
            slot.Timer.Deactivate();
        }
    }

    public void OnMissionBarMissionSlotClicked(int index)
    {
        // A land busy with another flow cannot take the tap; the slot says so rather than seeming to take it.
        if (!_blockDefaultMissionSlotTrigger && _landBehaviour.GetState() != LandState.FreeMode)
        {
            BridgeRefs.AudioFacade.PlayParkSound(AudioType.MissionPromptBuildButtonLocked);
            _hudPresenter.HudMissionBarUi?.GetMissionSlot(index)?.PlayRefusal();
            return;
        }
        // Also reached while the tutorial's block is set: the tap then gets the normal sound, not
        // the refusal, and TriggerMissionSlot returns without opening anything.
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        TriggerMissionSlot(index);
    }

    public void TriggerMissionSlot(int index)
    {
        // Checked here as well, because this method is public and can be called without going
        // through the tap handler.
        if (_blockDefaultMissionSlotTrigger || _landBehaviour.GetState() != LandState.FreeMode)
            return;
        if (_hudPresenter.HudMissionBarUi?.GetMissionSlot(index)?.SelectedMission is not { } mission)
            return;
        _inLandTaskController.CloseOrCancel();
        // Locks the land's input for whatever follows; ClosePrompt or the end of PlayChapterFlow
        // unlocks it.
        FreeMode.DisableStructureTapInput();
        FreeMode.SetBuilderCameraInputControlActive(false);
        // The type is tested before the guest book, so a chapter's closing mission never opens a
        // prompt. Otherwise a guest with a page in the book counts as met and gets the prompt at
        // once, and a new guest is introduced first, with the prompt as the callback.
        if (mission.Data?.MissionType == MissionType.Chapter)
            StartRoutine(PlayChapterFlow(mission));
        else if (mission.Data is { } data && BridgeRefs.GuestBookModel.ContainsPage(data.Guest))
            ShowMissionPrompt(mission);
        else if (mission.Data is { } unmet)
            _guestIntroController.Play(unmet.Guest, null, () => ShowMissionPrompt(mission));
    }

    /// <summary>While set, a tapped slot leaves its prompt to the tutorial.</summary>
    public void SetBlockDefaultMissionSlotTrigger(bool block) => _blockDefaultMissionSlotTrigger = block;

    /// <summary>
    /// Structures are compared by id, not by reference. A null target matches a mission of that
    /// type that has no target, and if several match, the first in slot order is returned.
    /// </summary>
    public SelectedMissionModel? GetMission(MissionType type, StructureData? target) =>
        _missions.Find(mission =>
            mission.Data is { } data && data.MissionType == type && data.TargetStructure?.Id == target?.Id
        );

    public bool HasMission(MissionType type, StructureData? target) => GetMission(type, target) is not null;

    public void CompleteMission(SelectedMissionModel? mission)
    {
        if (mission is not null)
            BridgeRefs.MissionsBusinessFacade.CompleteMission(mission);
    }

    /// <summary>"2/3": where the mission stands in its chapter, the chapter's closing mission not counted.</summary>
    public static string GetCurrentChapterProgressText(MissionData mission)
    {
        var chapter = BridgeRefs.MissionsDataHelper.GetChapter(mission.GuestChapterId);
        // An unknown chapter gives -1, and so an empty text, which is why chapter cannot be null
        // where the text is built. In a chapter of four missions, the one at index 1 reads "2/3".
        var index = chapter?.GetIndexOfMission(mission.Id) ?? -1;
        return index < 0 ? "" : $"{index + 1}/{chapter!.MissionsList.Count - 1}";
    }

    public void BlockUserInput()
    {
        if (_ftueHighlightUi is not { } highlight)
            return;
        // The highlight panel serves as the blocker: no arrow, just a transparent overlay across
        // the screen, brought to the front to catch the taps.
        highlight.SetArrowActive(false);
        highlight.SetScreenOverlay(active: true, transparent: true);
        highlight.BringToFront().Activate();
    }

    public void UnblockUserInput() => _ftueHighlightUi?.Deactivate();

    protected override void Start()
    {
        TransitionFlashUi = UIManager.Instance.Get<TransitionFlashUI>(UIPanelId.TRANSITION_FLASH);
        HudMissionBarUi = UIManager.Instance.Get<HudMissionBarUI>(UIPanelId.HUD_MISSION_BAR);
        HudMissionBarUi?.MissionSlotClicked += OnMissionBarMissionSlotClicked;
        UIManager.Instance.TryGetOrInstantiateAsync<FtueHighlightUI>(
            UIPanelId.FTUE_HIGHLIGHT,
            panel => _ftueHighlightUi = panel
        );
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing, so this also holds if Initialize
        // never ran. The prompt panel gets a check of its own, as it may have been destroyed
        // first.
        HudMissionBarUi?.MissionSlotClicked -= OnMissionBarMissionSlotClicked;
        _missionPromptController.MissionPromptBgOverlayButtonClicked -= OnMissionPromptBgOverlayButtonClicked;
        _missionPromptController.MissionPromptPlay -= OnMissionPromptPlay;
        _missionPromptController.MissionPromptGuestBookButtonClicked -= OnMissionPromptGuestBookButtonClicked;
        if (_missionPromptController.MissionPromptUi is { } prompt && prompt.IsAlive())
            prompt.ViewButtonClicked -= OnMissionPromptViewButtonClicked;
    }

    protected override void OnApplicationFocus(bool focused) => OnReturnToApp();

    protected override void OnApplicationPause(bool paused) => OnReturnToApp();

    /// <summary>
    /// Both callbacks ignore their argument, so this runs on leaving the app as well as on coming
    /// back.
    /// </summary>
    private void OnReturnToApp()
    {
        if (_landBehaviour.GetState() != LandState.FreeMode)
            return;
        // With the prompt open only its countdown is renewed; the list and the bar stay as they
        // are until it closes.
        if (_missionPromptController.MissionPromptUi is { IsActive: true })
            _missionPromptController.RefreshTimer();
        else
            Refresh();
    }
}
