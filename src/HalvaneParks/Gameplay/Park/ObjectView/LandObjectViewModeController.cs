/*
 * EnterMode checks that the mode is free, stores the task and mission, and starts a routine that
 * hides the rest of the land, flies in, opens the panel and then listens for touches. ExitMode
 * runs the way back, which ends by clearing the state set here. Control therefore passes from idle
 * through a transition to active and through another transition to idle, with _isModeActive and
 * _isTransitioning telling the stages apart. Start connects the panel's events to the swap, apply
 * and exit handlers, and OnDestroy disconnects them.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The close look at one building or cast member: flies in, lets the player try on and buy its versions, and flies back.</summary>
public sealed partial class LandObjectViewModeController : SceneBehaviour
{
    /// <summary>
    /// The drag, summed in the camera-space units of LandInputUtility, must exceed this; reaching
    /// it exactly does not leave.
    /// </summary>
    private const float DragToLeave = 5;

    [Stored]
    private LandBehaviour _landBehaviour = null!;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private StructureManager _structureManager = null!;

    [Stored]
    private NavMeshSpawnController _navMeshSpawnController = null!;

    [Stored]
    private CastIconController _castIconController = null!;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private LandBuildFlowController _landBuildFlowController = null!;

    [Stored]
    private OutOfCurrencyController _outOfCurrencyController = null!;

    [Stored]
    private CameraGraphicsView _cameraGraphics = null!;

    [Stored]
    private AssetReference<Template>? _unlockVfx;

    [Stored]
    private LandController _landController = null!;

    /// <summary>
    /// Set once the flight in is over and the panel is up, and cleared at the end of ExitRoutine,
    /// so it stays true during the way out.
    /// </summary>
    private bool _isModeActive;
    /// <summary>
    /// True during both flights. While entering, it is what makes CanEnter refuse, since the mode
    /// is not active yet.
    /// </summary>
    private bool _isTransitioning;
    /// <summary>
    /// True from a swap request until the build flow's callback; ExitRoutine waits for it to clear.
    /// </summary>
    private bool _isSwapping;
    private Building? _building;
    private Cast? _cast;
    private float _sumFingerMoveDelta;
    private readonly List<Finger> _fingersOnWorld = [];
    /// <summary>
    /// The version being tried on, or null when leaving has nothing to take back.
    /// </summary>
    private StructureData? _temporaryVariant;
    /// <summary>
    /// The version that leaving restores. It starts as the selected upgrade and moves on when the
    /// player applies a version or tries on an owned one; null when there is none.
    /// </summary>
    private StructureData? _initialVariant;
    /// <summary>
    /// Picks how the panel is initialised, and is reported when the player runs short of currency
    /// during a task. ExitMode clears it.
    /// </summary>
    private TaskData? _task;
    private MissionData? _missionData;

    public StructureManager StructureManager => _structureManager;
    public bool IsModeActive => _isModeActive;
    public bool IsTransitioning => _isTransitioning;
    public LandBuildFlowController LandBuildFlowController => _landBuildFlowController;

    /// <summary>The build flow hands over the cast member that a costume change has put in place.</summary>
    public Cast Cast
    {
        set => _cast = value;
    }

    public MainCamera MainCamera => _landCameras.MainCamera;

    /// <summary>Null while the HUD has none; the close look then shows the structure alone.</summary>
    public StructureObjectViewUI? StructureObjectViewUI { get; private set; }

    private static StructuresDataHelper Structures => BridgeRefs.StructuresDataHelper;

    /// <summary>
    /// The task and mission are stored before the routine starts, because it reads them when it
    /// opens the panel. A refused call leaves those of the running view untouched.
    /// </summary>
    public void EnterMode(Building building, TaskData? task, MissionData? missionData)
    {
        if (CanEnter())
        {
            (_task, _missionData) = (task, missionData);
            StartRoutine(EnterForBuilding(building));
        }
    }

    public void EnterMode(Cast cast, TaskData? task, MissionData? missionData)
    {
        if (CanEnter())
        {
            (_task, _missionData) = (task, missionData);
            StartRoutine(EnterForCast(cast));
        }
    }

    /// <summary>Null when there is nothing to leave, or while the camera is still on its way.</summary>
    public Routine? ExitMode()
    {
        if ((_building is null && _cast is null) || !_isModeActive)
        {
            Trace.LogError("Not in object view mode.");
            return null;
        }
        if (_isTransitioning)
        {
            Trace.LogWarning("In transition.");
            return null;
        }
        (_task, _missionData) = (null, null);
        // Must come before Close, which raises _isTransitioning; with that flag up,
        // RevertVariantSpawn would return without undoing the preview.
        RevertVariantSpawn();
        return StartRoutine(Close());
    }

    /// <summary>Opens the close look for a task of another land once that land has loaded.</summary>
    public void SetPendingObjectView(TaskData? task)
    {
        if (task is null)
        {
            Trace.LogError("Set pending object view without a task");
            return;
        }
        // Recorded before the switch, so the task is already waiting when the other land loads.
        _landBehaviour.SetPendingObjectView(task);
        _landController.SwitchLand(task.TargetStructure.LandId);
    }

    /// <summary>
    /// The argument tells whether object view is on, so bringing the icons back passes false.
    /// </summary>
    public void ActivateCharacterUiIcons() => _castIconController.SetObjectView(false);

    public void DeactivateCharacterUiIcons() => _castIconController.SetObjectView(true);

    public Routine? DeactivateStructureObjectViewUi() => StructureObjectViewUI?.Close();

    public void ShowCrowds() => _navMeshSpawnController.ShowCrowds();

    public void HideCrowds() => _navMeshSpawnController.HideCrowds();

    public void ShowAllCasts()
    {
        foreach (var cast in _structureManager.Casts)
            cast.SceneObject.SetActive(true);
    }

    /// <summary>
    /// With null no cast member is spared, which is what a building's close look uses.
    /// </summary>
    public void HideAllCasts(Cast? exceptCast = null)
    {
        foreach (var cast in _structureManager.Casts.Where(cast => cast != exceptCast))
            cast.SceneObject.SetActive(false);
    }

    public void EnableTouchInput()
    {
        // Removing the handlers first keeps each attached once, however often this is called; a
        // doubled handler would count every drag twice.
        DisableTouchInput();
        Fingers.Down += OnFingerDown;
        Fingers.Tap += OnFingerTap;
        Fingers.Held += OnFingerSet;
    }

    public void DisableTouchInput()
    {
        Fingers.Down -= OnFingerDown;
        Fingers.Tap -= OnFingerTap;
        Fingers.Held -= OnFingerSet;
    }

    public void ActivateStructureObjectViewUi()
    {
        if ((_building?.StructureModel ?? _cast?.StructureModel) is not { } model)
            return;
        // A mission takes precedence when both a mission and a task were given.
        if (_missionData is not null)
            StructureObjectViewUI?.Initialize(model, _missionData);
        else if (_task is not null)
            StructureObjectViewUI?.Initialize(model, _task);
        else
            StructureObjectViewUI?.Initialize(model);
        StructureObjectViewUI?.Activate();
    }

    protected override void Start()
    {
        StructureObjectViewUI = UIManager.Instance.Get<StructureObjectViewUI>(UIPanelId.OBJECT_VIEW);
        StructureObjectViewUI?.SwapVariant += OnSwapVariant;
        StructureObjectViewUI?.ApplyVariant += OnApplyVariant;
        StructureObjectViewUI?.Exit += OnExit;
    }

    protected override void OnDestroy()
    {
        StructureObjectViewUI?.SwapVariant -= OnSwapVariant;
        StructureObjectViewUI?.ApplyVariant -= OnApplyVariant;
        StructureObjectViewUI?.Exit -= OnExit;
        // The finger events do not belong to this object, so handlers left on them would still be
        // called after it is destroyed.
        DisableTouchInput();
    }

    private bool CanEnter()
    {
        if (_isModeActive)
            Trace.LogError("Already in object view mode.");
        else if (_isTransitioning)
            Trace.LogError("In transition.");
        return !_isModeActive && !_isTransitioning;
    }

    private IEnumerator<Wait> EnterForBuilding(Building building)
    {
        (_isTransitioning, _building) = (true, building);
        // Hides the cast and crowds before the flight, so they are gone from the close-up.
        HideLand(exceptCast: null);
        yield return Wait.For(building.TransitionInObjectView());
        _initialVariant = Structures.GetSelectedUpgrade(building.StructureModel.Data);
        ActivateStructureObjectViewUi();
        EnableTouchInput();
        // The pulse needs the panel's selection, so it follows the panel's activation. Until the
        // line after it sets _isModeActive, ExitMode refuses to leave.
        if (StructureObjectViewUI?.CurrentlySelectedUpgrade is { } selected)
            _structureManager.GetBuilding(selected)?.SetPulse(true);
        (_isModeActive, _isTransitioning) = (true, false);
    }

    private IEnumerator<Wait> EnterForCast(Cast cast)
    {
        (_isTransitioning, _cast) = (true, cast);
        _initialVariant = Structures.GetSelectedUpgrade(cast.StructureModel.Data);
        // The viewed cast member is spared, as it is the subject of the flight.
        HideLand(exceptCast: cast);
        yield return Wait.For(cast.TransitionInObjectView());
        ActivateStructureObjectViewUi();
        EnableTouchInput();
        (_isModeActive, _isTransitioning) = (true, false);
    }

    /// <summary>
    /// ExitRoutine brings back the icons, cast and crowds hidden here, so whatever is added to this
    /// list needs its counterpart there.
    /// </summary>
    private void HideLand(Cast? exceptCast)
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.BuildingIn);
        _hudPresenter.ActivatePanelsForObjectView(true);
        DeactivateCharacterUiIcons();
        HideAllCasts(exceptCast);
        HideCrowds();
    }

    /// <summary>The panel is also shown while a build plays its dock, where there is no close look to leave.</summary>
    private void OnExit()
    {
        if (_isModeActive)
            ExitMode();
    }
}
