/*
 * Takes purchases in and starts the sequence that shows them. BuyStructure switches the land's
 * input off and asks the business facade, whose answer reaches BuildStructureCallback; that
 * handles sound, music and tracking, and StartFlow then either performs the flow or switches to
 * the structure's land. The response and the pending flag are static, so the next scene can pick
 * them up through PerformPendingBuildFlow. The running flag belongs to the instance and lets one
 * flow play at a time.
 */
using HalvaneParks.Services.Audio;
using HalvaneParks.Services.RateApp;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Turns a purchase into what the player sees: the structure in its dock, then in the land, the experience, the level-up and
/// whatever the purchase opened. A purchase for another land is played by that land's scene.
/// </summary>
public sealed partial class LandBuildFlowController : SceneBehaviour
{
    /// <summary>
    /// Seconds for one direction of the flash, so a full cover and clear takes twice this.
    /// </summary>
    private const float FlashTime = 0.5f;

    // Static, so that a purchase made in one land is played by the next land's scene.
    private static BuyStructureResponse? _response;
    /// <summary>
    /// Raised before a switch of land and lowered by PerformPendingBuildFlow in the land that was
    /// entered.
    /// </summary>
    private static bool _pendingBuildSequence;

    /// <summary>What was bought when its level-up took the player to the show: the land frames it again on the way back.</summary>
    private static StructureData? _builtBeforeTheShow;

    [Stored]
    private LandController _landController = null!;

    [Stored]
    private StructureSpawner _structureSpawner = null!;

    [Stored]
    private StructureManager _structureManager = null!;

    [Stored]
    private LandBehaviour _landBehaviour = null!;

    [Stored]
    private LandNavigationController _landNavigationController = null!;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private MissionsController _missionsController = null!;

    [Stored]
    private LoadingDockLoader _loadingDockLoader = null!;

    [Stored]
    private LandObjectViewModeController _landObjectViewModeController = null!;

    // The shop's, which sends the experience to the park's level.
    [Stored]
    private RewardCollectController? _rewardCollectController;

    [Stored]
    private RateAppController _rateAppController = null!;

    [Stored]
    private DayCycleController _dayCycleController = null!;

    [Stored]
    private DialogueController _dialogueController = null!;

    [Stored]
    private ParkTutorialController _parkTutorialController = null!;

    [Stored]
    private SectionCompletedController _sectionCompletedController = null!;

    [Stored]
    private SectionUnlockController _sectionUnlockController = null!;

    [Stored]
    private TaskUnlockController _taskUnlockController = null!;

    [Stored]
    private NavMeshSpawnController _navMeshSpawnController = null!;

    [Stored]
    private LandBehaviourFreeModeState _freeModeState = null!;

    [Stored]
    private CastIconController _castIconController = null!;

    [Stored]
    private float _soundFadeDuration = 1;

    /// <summary>
    /// This and the next fields are snapshots taken by InitializeBuild, describing the park before
    /// the purchase and what the purchase added.
    /// </summary>
    private int _previousLandLevel;
    private int _previousLandExp;
    private int _experienceGained;
    private StructureModel? _structureModel;
    /// <summary>
    /// Whether the flow began in the object view. It decides if a change to that view is needed and
    /// how free mode is restored at the end.
    /// </summary>
    private bool _isFromObjectView;
    private bool _hasParkLeveledUp;
    /// <summary>
    /// Holds the level-up step until the panel's callback lowers it.
    /// </summary>
    private bool _isWaiting;
    private bool _isRunning;
    /// <summary>
    /// Meant for the next BuildStructureCallback alone, which clears it.
    /// </summary>
    private bool _isApplyingVariant;
    /// <summary>
    /// The delayed restart of the music after a purchase sound. RememberMusic stops it if a
    /// level-up comes first.
    /// </summary>
    private Routine? _musicRestart;
    private AudioType _lastKnownMusicType;
    /// <summary>
    /// Remembered from the last BuyStructure call, because the purchase answer is tracked together
    /// with it.
    /// </summary>
    private BuyStructureEntryPoint _buyStructureEntryPoint = BuyStructureEntryPoint.None;
    private LoadingDockController? _loadingDock;
    private SelectedMissionModel? _mission;

    public static bool PendingBuildSequence => _pendingBuildSequence;

    /// <summary>Called as the land view is set up: a return from the show starts on the structure bought before it.</summary>
    public void ShowWhatWasBuiltBeforeTheShow()
    {
        if (_builtBeforeTheShow is not { } structure)
            return;
        // Emptied before the camera moves, so the structure is framed on one return and not on
        // later ones.
        _builtBeforeTheShow = null;
        TryFocusCameraOnStructure(structure, instant: true);
    }

    /// <summary>
    /// A new structure bought for another land, which that land's pending flow places after its dock: the land's load
    /// leaves it out, or it would stand there twice.
    /// </summary>
    public static StructureModel? PendingPlacement =>
        _pendingBuildSequence && _response is { IsUpgraded: false, StructureModel: { } model } ? model : null;

    /// <summary>Called once a flow has given the land back.</summary>
    public Action? FinishedBuildStructure { get; set; }

    /// <summary>
    /// Set in Start, so no flow may begin before that; the other two panels may stay null and are
    /// checked at each use.
    /// </summary>
    public TransitionFlashUI TransitionFlashUi { get; private set; } = null!;
    public StructureObjectViewUI? StructureObjectViewUI { get; private set; }
    public IconParticlesUI? IconParticlesUi { get; private set; }

    public bool IsRunning => _isRunning;
    public bool HasParkLeveledUp => _hasParkLeveledUp;
    public LandId CurrentLand => _landController.Land;
    public LoadingDockLoader LoadingDockLoader => _loadingDockLoader;
    public HalvaneTrackingFacade TrackingFacade => BridgeRefs.HalvaneTrackingFacade;
    public StructuresDataHelper StructuresDataHelper => BridgeRefs.StructuresDataHelper;
    public TasksDataHelper TasksDataHelper => BridgeRefs.TasksDataHelper;

    public void BuyStructure(StructureData structureData, BuyStructureEntryPoint buyStructureEntryPoint)
    {
        // Something already owned in another land isn't bought again. A response is made up by
        // hand and goes round BuildStructureCallback, so its false Success raises no popup;
        // IsUpgraded sends it into the upgrade flow, which shows the structure there.
        if (
            IsStructureInDifferentLand(structureData.LandId)
            && StructuresDataHelper.GetStructureModel(structureData.Id) is { } owned
        )
        {
            _pendingBuildSequence = true;
            _response = new()
            {
                Success = false,
                IsUpgraded = true,
                Message = "UPGRADE_DIF_LAND",
                StructureModel = owned,
            };
            _landController.SwitchLand(structureData.LandId);
            return;
        }
        _buyStructureEntryPoint = buyStructureEntryPoint;
        // Taps and camera input stay off while the purchase is handled; the end of the flow or the
        // closing of the error popup switches them on again.
        _freeModeState.DisableStructureTapInput();
        _freeModeState.SetBuilderCameraInputControlActive(false);
        BridgeRefs.BuilderBusinessFacade.BuyStructure(new(structureData.Id), BuildStructureCallback);
    }

    public void BuildStructureCallback(BuyStructureResponse response)
    {
        if (!response.Success)
        {
            // Cleared on refusal too, or the next ordinary purchase would be taken for a version
            // change and leave the music running.
            _isApplyingVariant = false;
            DisplayErrorPopup(response.Message);
            return;
        }
        var audio = BridgeRefs.AudioFacade;
        if (!_isApplyingVariant)
        {
            // Read before the music is stopped, as both the delayed restart and the level-up rely
            // on it for the track to return to.
            _lastKnownMusicType = audio.CurrentMusicType;
            audio.StopMusic();
        }
        // The sound's length is also the delay of the restart: after a clip of 3 seconds the music
        // comes back at second 3.
        var clipLength = PlayPurchaseSound(response);
        if (!_isApplyingVariant)
            _musicRestart = StartRoutine(RestartMusic(clipLength, _lastKnownMusicType));
        _isApplyingVariant = false;
        TrackingFacade.TriggerBuyStructure(response, _buyStructureEntryPoint);
        // A new structure starts a flow even when free. An upgrade needs at least one cost entry,
        // so choosing an owned version again ends here, after its sound.
        if (!response.IsUpgraded || response.AcquireCostList.Count > 0)
        {
            _response = response;
            StartFlow();
        }
    }

    public void StartFlow()
    {
        // The running flow isn't interrupted; the object view panel is merely filled with the
        // latest response's model.
        if (_isRunning)
        {
            Trace.LogWarning("Error: Build Flow is already running.");
            if (_response?.StructureModel is { } model)
                StructureObjectViewUI?.Initialize(model);
            return;
        }
        _isRunning = true;
        var response = _response!;
        if (!response.CostSkipped)
            RefreshCounters(response, onlyPaid: false);
        if (IsStructureInDifferentLand(response.StructureModel!.Data.LandId))
        {
            // Raised before the switch, since the land being entered reads it, and
            // PendingPlacement with it, to know what is still to be placed.
            _pendingBuildSequence = true;
            _landController.SwitchLand(response.StructureModel.Data.LandId);
        }
        else
            PerformFlow();
    }

    public void PerformPendingBuildFlow()
    {
        if (!_pendingBuildSequence)
        {
            Trace.LogError("No pending build sequence");
            return;
        }
        // Lowered before the flow starts, so that the sequence plays once and PendingPlacement no
        // longer reports the structure.
        _pendingBuildSequence = false;
        _hudPresenter.DeactivateAllPanels();
        PerformFlow();
    }

    public bool IsStructureInDifferentLand(LandId landId) => landId != BridgeRefs.ParkModel.CurrentLand;

    protected override void Start()
    {
        var ui = UIManager.Instance;
        TransitionFlashUi = ui.Require<TransitionFlashUI>(UIPanelId.TRANSITION_FLASH);
        // The HUD's panels; without them a flow plays in the land alone.
        StructureObjectViewUI = ui.Get<StructureObjectViewUI>(UIPanelId.OBJECT_VIEW);
        IconParticlesUi = ui.Get<IconParticlesUI>(UIPanelId.ICON_PARTICLES);
    }

    /// <summary>
    /// Plays the sound and returns its length for the music's restart. A new structure and a paid
    /// upgrade are also reported to the task list; an upgrade without costs gets the plain select
    /// sound and no report.
    /// </summary>
    private float PlayPurchaseSound(BuyStructureResponse response)
    {
        var audio = BridgeRefs.AudioFacade;
        var structure = response.StructureModel!.Data;
        var tasks = BridgeRefs.TaskListEventFacade;
        AudioType sound;
        if (!response.IsUpgraded)
        {
            sound = AudioType.BuildingBuilt;
            // This loop runs on until PlaceInLand stops it.
            if (structure.Type != StructureType.Cast)
                audio.PlayParkLoopSound(AudioType.CrowdCheerBuildingBuilt);
            tasks.OnStructureBuilt(structure.Type);
        }
        else if (response.AcquireCostList.Count == 0)
            sound = AudioType.StandardSoundSelect;
        else
        {
            sound = AudioType.BuildingConfirmPurchaseSelectedVisualUpgrade;
            tasks.OnStructureUpgrade(structure.Type);
        }
        audio.PlayParkSound(sound);
        return audio.GetClipLength(sound);
    }

    private IEnumerator<Wait> RestartMusic(float clipLength, AudioType currentMusicType)
    {
        yield return Wait.Seconds(clipLength);
        // Whatever has begun to play in the meantime is cut at once, so that two tracks don't
        // overlap.
        BridgeRefs.AudioFacade.StopMusicInstant();
        BridgeRefs.AudioFacade.PlayMusic(currentMusicType);
    }

    private void RefreshCounters(BuyStructureResponse response, bool onlyPaid)
    {
        // With onlyPaid, entries of zero are dropped: a price of 0 soft and 5 hard currency
        // refreshes the hard counter alone. Without it both are refreshed.
        var paid = response.AcquireCostList.Where(cost => !onlyPaid || cost.Cost > 0).ToList();
        if (paid.Exists(cost => cost.CostType == ResourceType.SoftCurrency))
            _hudPresenter.UpdateSoftCurrency();
        if (paid.Exists(cost => cost.CostType == ResourceType.HardCurrency))
            _hudPresenter.UpdateHardCurrency();
    }

    /// <summary>
    /// Needs the response to be set, as it picks the flow by whether this was an upgrade or a new
    /// structure.
    /// </summary>
    private void PerformFlow() => StartRoutine(_response!.IsUpgraded ? PerformUpgradeFlow() : PerformBuildFlow());

    /// <summary>Gives the land view back once the player has read why the purchase was refused.</summary>
    private void DisplayErrorPopup(string message) =>
        CommonPopupUI.Instance.Show(message, "loc:PURCHASE_ERROR", "loc:OK", GiveLandViewBack);

    private void GiveLandViewBack()
    {
        // A refusal that arrives during a flow or outside free mode must not open the input early;
        // the flow's own ending, or the other mode, is in charge of it then.
        if (_isRunning || _landBehaviour.GetState() != LandState.FreeMode)
            return;
        _freeModeState.EnableStructureTapInput();
        _freeModeState.SetBuilderCameraInputControlActive(true);
    }
}
