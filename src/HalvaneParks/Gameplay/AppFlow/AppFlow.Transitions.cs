/*
 * Carries the app from one scene to another as a single routine. TransitionTo and
 * RefreshCurrentScene lead to StartTransition, which starts Transition unless one is under way.
 * Transition marks the state, raises the loading screen, swaps the scenes with the configured exit
 * and enter actions, and lowers the screen again. CurrentState is None from BeginTransition to
 * EndTransition, while TransitioningState holds the goal and serves as the lock.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

public sealed partial class AppFlow
{
    private readonly SceneLoader _sceneLoader = new();

    [Stored]
    private LoadingController _loadingController = null!;

    /// <summary>
    /// The latest transition's routine. It can still be lowering its loading screen after the lock
    /// has been released, so the next one receives it and waits for it.
    /// </summary>
    private Routine? _transition;

    public void TransitionTo(LandId landId, bool allowSelfTransition = false, bool silentTransition = false) =>
        TransitionTo(GetAppFlowStateOfLand(landId), allowSelfTransition, silentTransition);

    /// <summary>Returns at once. A request made during a transition is ignored.</summary>
    /// <param name="silentTransition">Shows no loading screen.</param>
    public void TransitionTo(AppFlowState toState, bool allowSelfTransition = false, bool silentTransition = false)
    {
        Trace.Log(Tag, "AppFlow:TransitionTo {0}", toState);
        if (toState == AppFlowState.Main)
            throw new InvalidOperationException(
                "Can't implicit transition to Main state. Not allowed in regular game flow!"
            );
        // A land without a row in the state list also ends up here, because GetAppFlowStateOfLand
        // answers None for it. The throw keeps the caller from carrying on after the restart.
        if (toState == AppFlowState.None)
        {
            BridgeRefs.SanityCheckFacade.RestartGame();
            throw new ArgumentException("toState is None.");
        }
        // During a transition CurrentState is None, so this test passes and StartTransition does
        // the refusing.
        if (toState != CurrentState || allowSelfTransition)
            StartTransition(toState, silentTransition);
    }

    /// <summary>
    /// Skips the same-state test, since reloading the current scene is the point. AppFlow also runs
    /// this when the game is restarted.
    /// </summary>
    public void RefreshCurrentScene() => StartTransition(CurrentState, isSilent: false);

    private void StartTransition(AppFlowState toState, bool isSilent)
    {
        // TransitioningState is tested rather than IsInTransition, which is also true during the
        // boot. The old _transition is read as an argument before the new routine replaces it.
        if (TransitioningState == AppFlowState.None)
            _transition = StartRoutine(Transition(CurrentState, toState, isSilent, _transition));
        else
            Trace.LogWarning(Tag, "Ignoring a transition to {0} during the one to {1}.", toState, TransitioningState);
    }

    private IEnumerator<Wait> Transition(AppFlowState from, AppFlowState to, bool isSilent, Routine? previous)
    {
        // Comes before the first wait, so that further requests are refused while the previous
        // loading screen is still going away.
        BeginTransition(from, to);
        // The last transition may still be taking its loading screen away.
        yield return Wait.While(() => previous is { IsRunning: true });
        // Must follow the wait, because the end of the previous transition also sets this flag and
        // resets the phase index.
        Screen.NeverSleeps = true;
        BridgeRefs.ApplicationTrackingFacade.TriggerTransitionStart(TrackingNameOf(from), TrackingNameOf(to));

        if (!isSilent)
            yield return Phase(() => Wait.For(_loadingController.StartLoading(from, to)));
        yield return Wait.For(SwapScenes(from, to));
        // Ends the transition before the loading screen goes, so the new state is already current
        // and another transition can be requested meanwhile.
        EndTransition(to);
        if (!isSilent)
            yield return Phase(() => Wait.For(_loadingController.StopLoading(from, to)));

        Screen.NeverSleeps = to == AppFlowState.Match3;
        _loadingController.ResetLoadingPhaseIndex();
        BridgeRefs.ApplicationTrackingFacade.TriggerTransitionDone(TrackingNameOf(from), TrackingNameOf(to));
    }

    /// <summary>Goes by way of an empty scene, so that the old and the new never hold memory together.</summary>
    private IEnumerator<Wait> SwapScenes(AppFlowState from, AppFlowState to)
    {
        yield return Phase(() => Wait.For(_sceneLoader.LoadSceneAsync(SceneName.EMPTY)));
        yield return Phase(() => Wait.For(_sceneLoader.UnloadSceneAsync(GetSceneNameOfState(from))));
        // Must come before the new scene loads: its controller may report ready during loading,
        // and a reset after that would leave the scene wait without an end.
        WaitForSceneInitAppFlowAction.ExpectNewScene();
        // Despite the name, OnExit actions run when the old scene has already been unloaded, so
        // they cannot use its objects.
        yield return Phase(() => TransitionActions(from, to, AppFlowSettings.When.OnExit));
        yield return Phase(ReleaseUnusedAssets);
        yield return Phase(() => Wait.For(_sceneLoader.LoadSceneAsync(GetSceneNameOfState(to), OnSceneProgress)));
        yield return Phase(() => Wait.For(_sceneLoader.UnloadSceneAsync(SceneName.EMPTY)));
        yield return Phase(() => TransitionActions(from, to, AppFlowSettings.When.OnEnter));
    }

    /// <summary>
    /// Behind the loading screen a long pause is not seen: the collection compacts, and hands back to the system what the
    /// old scene held, so that going to and fro between scenes does not make the game hold more each time.
    /// </summary>
    private static Wait ReleaseUnusedAssets()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return Wait.Frame;
    }

    /// <summary>
    /// Takes a function rather than a Wait, so that the phase index rises before the work begins.
    /// </summary>
    private Wait Phase(Func<Wait> begin)
    {
        _loadingController.IncreaseLoadingPhaseIndex(1);
        return begin();
    }

    private Wait TransitionActions(AppFlowState from, AppFlowState to, AppFlowSettings.When when)
    {
        // The share is counted over exit and enter rows together: with 8 rows each stands for
        // 0.125. An empty list gives infinity, but then no action runs to use it.
        var setups = AppFlowSettings.SceneTransitionActionSetups;
        return Wait.For(ExecuteActions(setups.Where(setup => setup.When == when), from, to, 1f / setups.Count));
    }

    private void BeginTransition(AppFlowState from, AppFlowState to)
    {
        (IsInTransition, TransitioningState, CurrentState, PreviousState) = (true, to, AppFlowState.None, from);
        LoadingModel.Progress = TransitionProgress = 0;
        LoadingModel.LoadingPhase = "LOADING";
    }

    /// <summary>
    /// Shows the loader's own progress on the bar and sets TransitionProgress back to 0, from where
    /// the enter actions count.
    /// </summary>
    private void OnSceneProgress(float progress) =>
        (TransitionProgress, LoadingModel.Progress, LoadingModel.LoadingPhase) = (0, progress, "LOADING_LOAD_SCENE");

    private void EndTransition(AppFlowState to)
    {
        (IsInTransition, TransitioningState, CurrentState) = (false, AppFlowState.None, to);
        LoadingModel.Progress = TransitionProgress = 1;
        LoadingModel.LoadingPhase = "LOADING_COMPLETE";
    }

    /// <summary>
    /// A state whose row names a land is reported under the land's name, and other states under
    /// their own.
    /// </summary>
    private string TrackingNameOf(AppFlowState state) =>
        GetLandIdOfState(state) is var land and not LandId.None ? $"{land}" : $"{state}";
}
