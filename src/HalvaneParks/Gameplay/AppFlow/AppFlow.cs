using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The app's state machine: it runs the boot and owns every change of scene.</summary>
[ExecutionOrder(-940)]
public sealed partial class AppFlow : SceneBehaviour
{
    public static readonly Trace.Tag Tag = Trace.CreateTag("AppFlow");

    private readonly HashSet<AppFlowActionName> _executedActions = [];

    [Stored]
    private AppFlowActionFactory _actionFactory = null!;

    /// <summary>Null until the global context exists.</summary>
    public static AppFlow Instance { get; private set; } = null!;

    public static LoadingModel LoadingModel => BridgeRefs.LoadingModel;

    public AppFlowSettings AppFlowSettings { get; init; } = null!;

    /// <c>None</c> during a transition.
    public AppFlowState CurrentState { get; private set; }
    public AppFlowState PreviousState { get; private set; }

    /// <summary>Where the running transition leads, or <c>None</c>.</summary>
    public AppFlowState TransitioningState { get; private set; }

    /// <summary>Also true during the boot.</summary>
    public bool IsInTransition { get; private set; }
    public float TransitionProgress { get; private set; }

    public string? GetSceneNameOfState(AppFlowState state) => Find(row => row.AppFlowState == state)?.SceneFileName;

    public LandId GetLandIdOfState(AppFlowState state) => Find(row => row.AppFlowState == state)?.LandId ?? LandId.None;

    public AppFlowState GetStateOfSceneName(string sceneName) =>
        Find(row => row.SceneFileName == sceneName)?.AppFlowState ?? AppFlowState.None;

    public AppFlowState GetStateOfCurrentScene() => GetStateOfSceneName(Scenes.Active.Name);

    public AppFlowState GetAppFlowStateOfLand(LandId land) =>
        Find(row => row.LandId == land)?.AppFlowState ?? AppFlowState.None;

    /// <summary>Where the player goes back to: the current land, or the lane of the first run while no land is theirs.</summary>
    public AppFlowState GetStateOfCurrentLand() =>
        GetAppFlowStateOfLand(BridgeRefs.ParkModel.CurrentLand) is var state && state.IsLandState()
            ? state
            : AppFlowState.Hestrin;

    public string? GetSceneNameOfLandId(LandId land) => GetSceneNameOfState(GetAppFlowStateOfLand(land));

    public IEnumerator<Wait> BootstrapFromMain()
    {
        CurrentState = GetStateOfCurrentScene();
        yield return Wait.For(BootstrapToState(AppFlowState.None));
    }

    /// <summary>Runs the boot actions behind the loading screen, and then goes to the state unless that is <c>None</c>.</summary>
    public IEnumerator<Wait> BootstrapToState(
        AppFlowState toState,
        bool allowSelfTransition = false,
        bool silentTransition = false
    )
    {
        Screen.NeverSleeps = true;
        LoadingModel.LoadingPhase = "LOADING_INITIALIZE_BOOTSTRAP";
        // The bar goes on from where the last boot or change of scene left it, with the stars that the intro put away
        // when it let the player in.
        (UIManager.Instance.Activate(UIPanelId.LOADING) as LoadingUI)?.ShowProgressBar();

        IsInTransition = true;
        var steps = AppFlowSettings.BootStrapActions;
        yield return Wait.For(ExecuteActions(steps, CurrentState, toState, 1f / steps.Count));
        IsInTransition = false;

        UIManager.Instance.Deactivate(UIPanelId.LOADING);
        Screen.NeverSleeps = true;
        if (toState != AppFlowState.None)
            TransitionTo(toState, allowSelfTransition, silentTransition);
    }

    protected override void OnCreate()
    {
        Instance = this;
        CurrentState = GetStateOfCurrentScene();
        BridgeRefs.SanityCheckFacade.Restarted += RefreshCurrentScene;
        BridgeRefs.ShopFacade.OnPurchaseBlocking += BlockTapsDuringPurchase;
    }

    protected override void OnDestroy()
    {
        Instance = null!;
        BridgeRefs.SanityCheckFacade?.Restarted -= RefreshCurrentScene;
        BridgeRefs.ShopFacade?.OnPurchaseBlocking -= BlockTapsDuringPurchase;
    }

    /// <summary>A purchase for real money blocks the screen until it has ended.</summary>
    private static void BlockTapsDuringPurchase(bool blocking)
    {
        if (blocking)
            UIManager.Instance.Activate(UIPanelId.LOADING_TRANSPARENT);
        else
            UIManager.Instance.Deactivate(UIPanelId.LOADING_TRANSPARENT);
    }

    private AppFlowStateProperties? Find(Predicate<AppFlowStateProperties> matches) =>
        AppFlowSettings.AppFlowStatePropertyList.Find(matches);

    /// <param name="fraction">
    /// The share of the loading bar that each row stands for. An action fills it only while it takes frames; a row skipped
    /// or done at once moves the bar on by nothing.
    /// </param>
    private IEnumerator<Wait> ExecuteActions(
        IEnumerable<AppFlowSettings.BootstrapStepSetup> steps,
        AppFlowState fromState,
        AppFlowState toState,
        float fraction
    )
    {
        foreach (var (name, triggerOnce) in steps)
            if (!triggerOnce || !_executedActions.Contains(name))
                yield return Wait.For(ExecuteAction(name, fromState, toState, fraction));
    }

    private IEnumerator<Wait> ExecuteAction(
        AppFlowActionName name,
        AppFlowState fromState,
        AppFlowState toState,
        float fraction
    )
    {
        var start = TransitionProgress;
        using var action = _actionFactory.Create(name, fromState, toState);
        LoadingModel.LoadingPhase = action.LocalizableActionString;
        action.Execute();
        while (!action.Done)
        {
            yield return Wait.Frame;
            LoadingModel.Progress = TransitionProgress = start + fraction * action.Progress;
        }
        _executedActions.Add(name);
    }
}
