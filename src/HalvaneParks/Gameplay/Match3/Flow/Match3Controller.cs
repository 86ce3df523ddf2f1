/*
 * Runs a level's scene from loading to teardown. OnCreate puts the state machine into Loading;
 * Initialize later asks the simulation to start, and on success InitializeController prepares the
 * screen, the board and the links in a fixed order, raising _initialized near its end. Update
 * drives the hint, the armed tool and the state machine each frame, and the UI once that flag is
 * up, while FixedUpdate hands over the waiting input and steps the simulation. OnDestroy undoes
 * the links, guarded by _callBacksConnected.
 */
using Ebrisk.Pool;
using HalvaneParks.Gameplay.Match3.Board;
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Graphics;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// The root of a level's scene, where the view meets the simulation: it builds the board, hands the simulation at most
/// one of the player's inputs each fixed step, and moves the level through its phases.
/// </summary>
public sealed partial class Match3Controller : SceneBehaviour
{
    /// <summary>
    /// Stands for no tile: the selections hold it when empty, and positions turned into coordinates
    /// are compared with it.
    /// </summary>
    private static readonly Vector2Int _invalidCoords = Match3Grid.InvalidCoords;

    [Stored]
    private Match3Presenter _presenter = null!;

    [Stored]
    private Match3UIController _uiController = null!;

    [Stored]
    private BoardView _board = null!;

    [Stored]
    private LevelProgressionController _levelProgressionController = null!;

    [Stored]
    private OnDemandRenderingController? _onDemandRenderingController;

    /// <summary>Gone as soon as it is made, unless a recorded level is being replayed.</summary>
    [Stored]
    private Match3PrematchBoostersController? _prematchBoostersController;

    /// <summary>
    /// Holds the links to the level's state, apart from the board's own, so that the board can be
    /// cut off first.
    /// </summary>
    private readonly Subscriptions _flowLinks = new();
    private Match3UI? _match3Ui;
    private bool _callBacksConnected;
    private bool _initialized;

    public Match3BusinessFacade Match3BusinessFacade => BridgeRefs.Match3BusinessFacade;
    public CurrentLevelModel LevelModel => BridgeRefs.CurrentLevelModel;
    public LevelStreakModel LevelStreakModel => BridgeRefs.PlayerProgressionModel.LevelStreakModel;
    public Match3GameplayStateMachine StateMachine { get; private set; } = null!;
    public BoardView Board => _board;
    public Match3Grid Grid => _board.Grid;
    public bool IsInitialized => _initialized;

    public Vector3 ScreenToWorldPoint(Vector2 screenPoint) => _board.Camera.ScreenToWorldPoint(screenPoint.WithZ(0));

    public static ElementData? GetElementDataFromName(string name) =>
        BridgeRefs.ElementVisualDataDictionary.GetElementDataFromName(name);

    protected override void OnCreate()
    {
        StateMachine = new Match3GameplayStateMachine(this);
        StateMachine.SetState(Match3GameplayStateType.Loading);
    }

    protected override void Start()
    {
        _board.Hammer.Show(false);
        _board.Sledgehammer.Show(false);
        _board.Hand.Show(false);
    }

    protected override void Update()
    {
        HintAnimationUpdate(Time.Delta);
        HangTheArmedToolAtThePointer();
        StateMachine.Update();
        if (_initialized)
            _uiController.ControllerUpdate();
    }

    protected override void FixedUpdate()
    {
        // Input goes first, so that a request reaches the simulation before this step runs. While
        // System is null there is no simulation to step.
        ProcessPendingInput();
        if (Match3BusinessFacade.System is null)
            return;
        Match3BusinessFacade.OnFixedUpdate(Time.FixedDelta);
        Match3BusinessFacade.OnLateFixedUpdate(Time.FixedDelta);
    }

    protected override void OnDestroy()
    {
        // Stopped outside DisconnectCallbacks, which returns early when the links were never made.
        StopDelayedHint();
        DisconnectCallbacks();
    }

    /// <summary>The global context is up by the time a level's scene loads, so loading ends in the first frame.</summary>
    public void StartLoading() => GlobalContext.IsReady = true;

    public void LoadingDone() => StateMachine.SetState(Match3GameplayStateType.Initialize);

    public void Initialize()
    {
        _presenter.Initialize();
        Match3BusinessFacade.RequestStartMatch3(ProceedWithInitialization);
    }

    private void ProceedWithInitialization(bool started)
    {
        if (started)
            StartRoutine(InitializeController());
    }

    private IEnumerator<Wait> InitializeController()
    {
        _uiController.Initialize();
        // The screen arrives through a callback, possibly while the pools are being warmed; the
        // wait for _match3Ui covers the case where it comes later.
        InitializeMatch3UI();
        _board.Sounds.Initialize(LevelModel);
        yield return Wait.For(new PoolWarmer(LevelModel).PreWarmPools());
        // The side panel's and the tools' bindings need the level's screen.
        yield return Wait.Until(() => _match3Ui is not null);
        _board.Build();
        _levelProgressionController.InitializeController();
        _board.BoosterSpawnPosition = _levelProgressionController.GetRechargeableBoosterSpawnPosition;
        // Links and touch controls come after Build, so their handlers find the board already
        // built.
        ConnectCallbacks();
        SetupGridControls();
        ReadyTutorial();
        // Lets Update call the UI controller, which was initialised at the top of this routine.
        _initialized = true;
        // Still under the loading screen: the screen slides in once the pictures of its goals have come, not as blanks.
        yield return Wait.For(AddressablesUtils.ForSprites(_match3Ui!.SceneObject));
        // The routine waits a frame before it reports, so ShowMatch3Screen on the next line comes
        // first.
        Scheduler.Run(NotifySceneInitialized());
        _presenter.ShowMatch3Screen();
    }

    private void InitializeMatch3UI() =>
        UIManager.Instance.TryGetOrInstantiateAsync<Match3UI>(
            UIPanelId.MATCH3,
            ui =>
            {
                // Ends the wait for the screen in InitializeController and lets the tool methods
                // reach the toggles.
                _match3Ui = ui;
                ui.InitializeOptions();
                ui.OptionPanel.OptionPanelButtonClicked += OnOptionButtonClicked;
                ui.OptionPanel.MusicButtonClicked += OnMusicButtonClicked;
                ui.OptionPanel.SoundButtonClicked += OnSoundButtonClicked;
                ui.OptionPanel.OnCloseOptionPanel += OnCloseOptionsPanel;
                ui.TooltipShown += OnTooltipShown;
                Scheduler.Run(ui.InitializeTools(BridgeRefs.ToolsModel, BridgeRefs.ToolsData, LevelProgression));
                // Waits by itself until the three toggles exist, since they may not be there when
                // the screen arrives.
                Scheduler.Run(InitializeTools());
            }
        );

    private static IEnumerator<Wait> NotifySceneInitialized()
    {
        yield return Wait.Frame;
        WaitForSceneInitAppFlowAction.SceneInitialized();
    }

    private void ConnectCallbacks()
    {
        // Each link is given as a pair, how to add the handler and how to remove it, so Clear can
        // undo it without naming it again.
        _flowLinks.Add<bool, bool>(
            h => LevelModel.IsGridStable.ValueChanged += h,
            h => LevelModel.IsGridStable.ValueChanged -= h,
            GridStateChanged
        );
        _flowLinks.Add<int, int>(
            h => LevelModel.Moves.ValueChanged += h,
            h => LevelModel.Moves.ValueChanged -= h,
            OnMovesChanged
        );
        _board.Connect();
        ConnectBoardFeedback();
        ConnectLevelFlow();
        _callBacksConnected = true;
    }

    /// <summary>From now on the board no longer follows the simulation; the level's flow still does.</summary>
    public void DisconnectBoardVisualsCallbacks()
    {
        // DisconnectCallbacks calls this as well, so it can run a second time when the scene goes.
        _board.Disconnect();
        _boardFeedbackLinks.Clear();
    }

    private void DisconnectCallbacks()
    {
        // Returns when ConnectCallbacks has not finished; the flag is lowered at the end, so a
        // second call does nothing.
        if (!_callBacksConnected)
            return;
        // Touches are cut off first, so no new input arrives while the rest is taken down.
        CleanGridControl();
        DisconnectBoardVisualsCallbacks();
        _flowLinks.Clear();
        DisconnectTools();
        if (_match3Ui is { } ui)
        {
            // Mirrors InitializeMatch3UI: a handler added there needs its removal here.
            ui.OptionPanel.OptionPanelButtonClicked -= OnOptionButtonClicked;
            ui.OptionPanel.MusicButtonClicked -= OnMusicButtonClicked;
            ui.OptionPanel.SoundButtonClicked -= OnSoundButtonClicked;
            ui.OptionPanel.OnCloseOptionPanel -= OnCloseOptionsPanel;
            ui.TooltipShown -= OnTooltipShown;
        }
        PoolSystem.Clear();
        _callBacksConnected = false;
    }

    private static LevelProgressionModel LevelProgression => BridgeRefs.PlayerProgressionModel.LevelProgressionModel;
}
