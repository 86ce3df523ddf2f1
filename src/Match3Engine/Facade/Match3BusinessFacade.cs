/*
 * Takes commands from outside and passes them to the subsystems of a Match3System, which is built
 * from the rules on first use. Most Request methods go through one of two helpers: Answer passes
 * on the command's own result, while Run reports only whether there was a system to run it.
 * Without rules there is no system, and requests fall back to false or NotReady. The system is
 * given this object and raises the class's events through it, so handlers may run before a
 * request's callback does.
 */
using Match3Engine.Services;
using Match3Engine.Simulation.Boosters;
using Match3Engine.Simulation.Mechanics.Wind;
using Match3Engine.Simulation.Progress;
using Tamsik.Content;

namespace Match3Engine;

/// <summary>
/// The only door into the simulation: commands go in, events come out. It outlives every level. Each command runs at
/// once, and answers through its callback before it returns.
/// </summary>
public sealed partial class Match3BusinessFacade : DataAsset
{
    /// <summary>
    /// One shared answer for the requests that return an InteractionResult when there is no system.
    /// </summary>
    private static readonly InteractionResult NotReady = InteractionFailureSource.Match3SystemNotReady;

    /// <summary>Without rules there is no board, and every command fails.</summary>
    public Match3Rules? Rules { get; init; }
    public CurrentLevelModel LevelModel { get; init; } = new();
    public Match3TrackingFacade TrackingFacade { get; init; } = new();
    public PlaybackSettingsData PlaybackSettings { get; init; } = new();

    /// <summary>
    /// The initializer fills the backing field without running the setter, so LevelModel.Player is
    /// set only once Services is assigned. In an object initializer, assign LevelModel first, or
    /// the player goes to the model that is then replaced.
    /// </summary>
    public Match3Services Services
    {
        get;
        set
        {
            field = value;
            LevelModel.Player = value.Player;
        }
    } = new();

    /// <summary>
    /// Built on the first read and then kept; while Rules is null nothing is stored and the answer
    /// stays null. The field is filled only after CreateSystem returns, so the Match3System
    /// constructor must not read this property, or it would start building a second system.
    /// </summary>
    public Match3System? System => field ??= Rules is null ? null : CreateSystem(Rules);

    /// <summary>
    /// Needs Rules to be set. Unlike the requests, the two update methods have no fallback and
    /// throw without a system.
    /// </summary>
    public void OnFixedUpdate(float fixedDeltaTime) => System!.OnFixedUpdate(fixedDeltaTime);

    public void OnLateFixedUpdate(float fixedDeltaTime) => System!.OnLateFixedUpdate(fixedDeltaTime);

    public void RequestInitializeMatch3(
        LevelData? level,
        bool linerPlusBomb,
        bool rainbowBall,
        bool doublePlane,
        List<List<ElementData>>? levelStreakBonusList,
        Action<bool>? callback = null
    ) =>
        Answer(
            callback,
            System?.InitializeLevelModel(level, linerPlusBomb, rainbowBall, doublePlane, levelStreakBonusList) ?? false
        );

    public void RequestStartMatch3(Action<bool>? callback = null) => Answer(callback, System?.Initialize() ?? false);

    public void RequestStopMatch3(Action<bool>? callback = null) => Run(callback, system => system.ForceStop());

    public void RequestSwap(
        Vector2Int origin,
        Vector2Int destination,
        bool isDrag,
        Action<InteractionResult, Vector2Int, Vector2Int, bool>? callback = null
    )
    {
        // The wind timer restarts on any swap attempt, before its outcome is known, so a refused
        // swap resets it too.
        System?.WindSubsystem.ResetTimer();
        var result = System?.InputSubsystem.Swap(origin, destination) ?? NotReady;
        callback?.Invoke(result, origin, destination, isDrag);
    }

    /// <summary>
    /// The callback gets no result and is called even when there is no system.
    /// </summary>
    public void RequestTap(Vector2Int origin, Action? callback = null)
    {
        System?.InputSubsystem.TryTap(origin);
        callback?.Invoke();
    }

    public void RequestDoubleTap(Vector2Int origin, Action<InteractionResult>? callback = null) =>
        Answer(callback, System?.InputSubsystem.TryDoubleTap(origin) ?? NotReady);

    /// <summary>Answers whether the player could move the top piece of the cell.</summary>
    public void RequestShowSelectIndicator(Vector2Int coords, Action<Vector2Int, bool>? callback)
    {
        // Without a system the callback is not called at all, unlike in the other requests. An
        // empty cell answers false.
        if (System is not null)
            callback?.Invoke(coords, System.GridSubsystem.GetTopElementAt(coords)?.IsMovable() ?? false);
    }

    public void RequestHammer(Vector2Int origin, Action<InteractionResult>? callback = null) =>
        Answer(callback, System?.InputSubsystem.TryUseHammer(origin) ?? NotReady);

    public void RequestSledgeHammer(Vector2Int origin, Action<InteractionResult>? callback = null) =>
        Answer(callback, System?.InputSubsystem.TryUseSledgehammer(origin) ?? NotReady);

    public void RequestHand(Vector2Int origin, Vector2Int destination, Action<InteractionResult>? callback = null) =>
        Answer(callback, System?.InputSubsystem.TryUseHand(origin, destination) ?? NotReady);

    public void RequestRechargeableBoosterActivation(Action<bool>? callback = null) =>
        Run(callback, system => system.RechargeableBoosterSubSystem.ExecuteRechargeableBoosterAction());

    public void RequestRefreshHighlightMove(Action<bool>? callback = null) =>
        Run(callback, system => system.PossibleMovesSubsystem.RefreshHighlightMove());

    public void RequestReshuffle(Action<bool>? callback = null)
    {
        var succeeded = System?.ReshuffleSubsystem.Reshuffle() ?? false;
        // Success implies that a system exists, which is why the null check can be dropped here.
        // The highlight is refreshed only if the reshuffled board has a move to show, and before
        // the callback runs.
        if (succeeded && LevelModel.PossibleMovesCount > 0)
            System!.PossibleMovesSubsystem.RefreshHighlightMove();
        callback?.Invoke(succeeded);
    }

    public void RequestGiveMoreMoves(int movesCount, int cost, Action<bool>? callback = null) =>
        Run(callback, system => system.MetaSubsystem.GiveMoreMoves(movesCount, cost));

    public void RequestGiveMoreBoosters(
        IReadOnlyDictionary<BoosterType, int> boosters,
        Action<bool>? callback = null
    ) => Run(callback, system => system.MetaSubsystem.GiveMoreBoosters(boosters));

    public void RequestStartFrenzy(Action<bool>? callback = null) =>
        Run(callback, system => system.FrenzyPhaseSubsystem.StartFrenzyPhase());

    public void RequestSkipFrenzy(int graphicalTier, Action<bool>? callback = null) =>
        Run(callback, system => system.StartSkippingFrenzyPhase(graphicalTier));

    /// <summary>Reports that the view has scrolled to the next screen.</summary>
    public void RequestEndScreenTransition(Action<bool>? callback = null) =>
        Run(callback, system => system.ScreenSubsystem.EndTransition());

    public void RequestEnableWind(Action<bool>? callback = null) =>
        Run(callback, system => system.WindSubsystem.EnableWind());

    /// <summary>
    /// The result is worked out before this is called, so the command runs even when the callback
    /// is null.
    /// </summary>
    private static void Answer<T>(Action<T>? callback, T result) => callback?.Invoke(result);

    /// <summary>
    /// True means that the command was run, not that it achieved anything. If it throws, the
    /// callback is not called.
    /// </summary>
    private void Run(Action<bool>? callback, Action<Match3System> command)
    {
        if (System is not null)
            command(System);
        callback?.Invoke(System is not null);
    }

    private Match3System CreateSystem(Match3Rules rules)
    {
        // A balance already on the level model wins over the one in the rules. This comes before
        // the constructor, so the system finds a balance in place.
        LevelModel.Balance ??= rules.Balance;
        var system = new Match3System(this, rules);
        // Attached after construction, so a change made inside the constructor is not announced.
        // It happens once per facade, because System keeps the result.
        system.IsReady.ValueChanged += (_, isReady) => TriggerMatch3SystemReady(isReady);
        return system;
    }
}
