/*
 * Owns the subsystems of one board and drives them through a level. Initialize prepares the model,
 * seeds the random streams, starts the subsystems in a set order and only then sets IsReady, which
 * lets OnFixedUpdate and OnLateFixedUpdate do their work. CleanUp undoes this, both in ForceStop
 * and at the head of the next Initialize. While the frenzy is being skipped, each outer tick first
 * runs a batch of extra ticks through the facade. The success screen closes the recording and
 * reports the win.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Boosters;
using Match3Engine.Simulation.Components.Movement;
using Match3Engine.Simulation.Components.Spawning;
using Match3Engine.Simulation.Mechanics.Bunnies;
using Match3Engine.Simulation.Mechanics.Counters;
using Match3Engine.Simulation.Mechanics.Suds;
using Match3Engine.Simulation.Mechanics.Trains;
using Match3Engine.Simulation.Mechanics.Wind;
using Match3Engine.Simulation.Planes;
using Match3Engine.Simulation.Progress;

namespace Match3Engine.Simulation;

/// <summary>
/// One board. Given the same level, seeds and inputs on the same ticks, it plays out identically. Boards share
/// nothing but their rules, so each can run on a thread of its own.
/// </summary>
public sealed class Match3System
{
    public const int DEFAULT_SEED = LevelDataProvider.DEFAULT_SEED;

    /// <summary>
    /// True while the extra frenzy ticks run. It keeps a tick inside that batch from starting a
    /// batch of its own.
    /// </summary>
    private bool _simulating;
    private bool _skippingFrenzyFrames;
    /// <summary>
    /// Extra ticks per outer tick, not a total for the whole frenzy.
    /// </summary>
    private int _frenzyFramesToSkip;

    /// <summary>
    /// Facade and Rules are set first, because each subsystem is handed this system while it is
    /// still being built.
    /// </summary>
    internal Match3System(Match3BusinessFacade facade, Match3Rules rules)
    {
        (Facade, Rules) = (facade, rules);
        Serializer = new(rules.Codes);
        InputSubsystem = new(this);
        GridSubsystem = new(this);
        ScreenSubsystem = new(this);
        CascadeSubsystem = new(this);
        RechargeableBoosterSubSystem = new(this);
        ToolSuggestionSubsystem = new(this);
        PossibleMovesSubsystem = new(this);
        ReshuffleSubsystem = new(this);
        ReplacementSubsystem = new(this);
        OpeningBonusSubsystem = new(this);
        FrenzyPhaseSubsystem = new(this);
        BunnySubsystem = new(this);
        TargetSubsystem = new(this);
        TrainSubsystem = new(this);
        PlaneSubsystem = new(this);
        TimerSubsystem = new(this);
        MetaSubsystem = new(this);
        SpreadableSubsystem = new(this);
        Match3TrackingSubsystem = new(this);
        TurnSubsystem = new(this);
        TurnCounterSubsystem = new(this);
        WindSubsystem = new(this);
        ActionRecordSubsystem = new(this);
        ActionPlaybackSubsystem = new(this);
        FallForecast = new(this);
        RandomGroups = new(this);
    }

    public Match3BusinessFacade Facade { get; }
    public Match3Rules Rules { get; }
    public CurrentLevelModel LevelModel => Facade.LevelModel;

    public InputSubsystem InputSubsystem { get; }
    public GridSubsystem GridSubsystem { get; }
    public ScreenSubsystem ScreenSubsystem { get; }
    public CascadeSubsystem CascadeSubsystem { get; }
    public RechargeableBoosterSubSystem RechargeableBoosterSubSystem { get; }
    public ToolSuggestionSubsystem ToolSuggestionSubsystem { get; }
    public PossibleMovesSubsystem PossibleMovesSubsystem { get; }
    public ReshuffleSubsystem ReshuffleSubsystem { get; }
    public ReplacementSubsystem ReplacementSubsystem { get; }
    public OpeningBonusSubsystem OpeningBonusSubsystem { get; }
    public FrenzyPhaseSubsystem FrenzyPhaseSubsystem { get; }
    public BunnySubsystem BunnySubsystem { get; }
    public TargetSubsystem TargetSubsystem { get; }
    public TrainSubsystem TrainSubsystem { get; }
    public PlaneSubsystem PlaneSubsystem { get; }
    public TimerSubsystem TimerSubsystem { get; }
    public MetaSubsystem MetaSubsystem { get; }
    public SpreadableSubsystem SpreadableSubsystem { get; }
    public Match3TrackingSubsystem Match3TrackingSubsystem { get; }
    public TurnSubsystem TurnSubsystem { get; }
    public TurnCounterSubsystem TurnCounterSubsystem { get; }
    public WindSubsystem WindSubsystem { get; }
    public ActionRecordSubsystem ActionRecordSubsystem { get; }
    public ActionPlaybackSubsystem ActionPlaybackSubsystem { get; }

    /// <summary>The board ticks only while this is true.</summary>
    public RxBool IsReady { get; } = new(false);
    public bool IsFenzyPhaseActive => FrenzyPhaseSubsystem.IsActive;

    /// <summary>No turn, cascade, tool or delayed piece is under way.</summary>
    public bool IsAtRest =>
        !TurnSubsystem.IsTurnOngoing
        && !CascadeSubsystem.IsWaitingToFinishCascade
        && !InputSubsystem.IsUsingTool
        && !ReplacementSubsystem.HasPendingReplacements
        && !ReshuffleSubsystem.HasUnresolvedMatches;

    /// <summary>The kinds that generators spawn: the level's, and any that the frenzy has added.</summary>
    public List<ElementData> Generators { get; } = [];

    // Internal, because one stray draw from outside would put a replay out of step.
    internal RewindableRandom RndGenerator { get; private set; } = new(0);
    internal RewindableRandom RndUtility { get; private set; } = new(0);
    internal RewindableRandom RndMetagame { get; private set; } = new(0);

    internal ModifiedPropertiesSerializer Serializer { get; }
    internal FallForecast FallForecast { get; }
    internal RandomGroups RandomGroups { get; }

    /// <summary>
    /// May be called ahead of Initialize, which fills the model from its stored values only if it
    /// is not yet initialized.
    /// </summary>
    public bool InitializeLevelModel(
        LevelData? levelData,
        bool linerPlusBomb,
        bool rainbowBall,
        bool doublePlane,
        List<List<ElementData>>? levelStreakBonusList
    ) => LevelModel.Initialize(levelData, linerPlusBomb, rainbowBall, doublePlane, levelStreakBonusList);

    /// <summary>
    /// Returns false, with nothing started or cleaned up, if the model has no level data.
    /// </summary>
    public bool Initialize()
    {
        var model = LevelModel;
        if (!model.IsInitialized)
            model.Initialize(
                model.Data,
                model.LinerPlusBombBoosterUsed,
                model.RainbowBallBoosterUsed,
                model.DoublePlaneUsed,
                model.LevelStreakBonusList
            );
        if (model.Data is not { } level)
        {
            Trace.LogWarning(
                "Warning: Failed to Initialize, possibly due to lack of level setting. Aborting Match3 System Initialization."
            );
            return false;
        }

        // In case the last level was never stopped.
        CleanUp();
        // CleanUp has just removed these handlers, so a repeated Initialize does not subscribe
        // them twice.
        Facade.OnFrenzyPhaseFinished += OnFrenzyPhaseFinished;
        Facade.OnSuccessScreenShown += OnSuccessScreenShown;
        // CleanUp has emptied the list; otherwise the last level's kinds would stay among this
        // level's. The seeds follow before any subsystem starts, so draws made during startup
        // already come from the right streams.
        Generators.AddRange(level.Generators);
        InitializeSeeds(level);

        // Subsystems hear an event in the order in which they start here.
        Start(PossibleMovesSubsystem, OpeningBonusSubsystem, TurnSubsystem);
        if (model.IsRechargeableBoosterActive)
            Start(RechargeableBoosterSubSystem);
        // The grid starts before the bunnies, which are collected by scanning its elements.
        Start(
            GridSubsystem,
            ScreenSubsystem,
            FrenzyPhaseSubsystem,
            BunnySubsystem,
            TrainSubsystem,
            ToolSuggestionSubsystem
        );
        // Runs before the next line subscribes ReshuffleSubsystem and InputSubsystem, so events
        // raised during this call do not reach handlers that those two add on starting.
        PossibleMovesSubsystem.CheckForPossibleMoves();
        Start(SpreadableSubsystem, ActionRecordSubsystem, ActionPlaybackSubsystem, ReshuffleSubsystem, InputSubsystem);
        // TurnCounterSubsystem may start this late because its list accepts counters beforehand
        // and its Initialize does not clear it.
        Start(ReplacementSubsystem, WindSubsystem, TurnCounterSubsystem, TargetSubsystem);

        // Set after the last subsystem has started, so no tick meets a board that is only partly
        // running.
        IsReady.Value = true;
        Match3TrackingSubsystem.OnLevelStart();
        Facade.TriggerStartMatch3Game();
        return true;
    }

    /// <summary>
    /// Advances the board by one step. The order of the calls is part of the result: moving one
    /// changes what the others see in the same tick, and so how a replay plays out.
    /// </summary>
    public void OnFixedUpdate(float fixedDeltaTime)
    {
        if (!IsReady.Value)
            return;
        // The batch runs before this tick's own work, which still follows, so a count of 10 gives
        // ten extra updates plus this one.
        if (_skippingFrenzyFrames && !_simulating)
            SkipFrenzyFrames();
        // Playback goes first, so an action it performs is seen by the subsystems updated below in
        // the same tick.
        ActionPlaybackSubsystem.OnFixedUpdate();

        TurnSubsystem.OnFixedUpdate();
        TimerSubsystem.OnFixedUpdate(fixedDeltaTime);
        ReplacementSubsystem.OnFixedUpdate(fixedDeltaTime);
        PlaneSubsystem.OnFixedUpdate(fixedDeltaTime);
        if (IsFenzyPhaseActive)
            FrenzyPhaseSubsystem.OnFixedUpdate(fixedDeltaTime);
        CascadeSubsystem.OnFixedUpdate(fixedDeltaTime);
        Match3TrackingSubsystem.OnFixedUpdate(fixedDeltaTime);
        WindSubsystem.OnFixedUpdate(fixedDeltaTime);
    }

    public void OnLateFixedUpdate(float fixedDeltaTime)
    {
        if (IsReady.Value)
            CascadeSubsystem.OnLateFixedUpdate(fixedDeltaTime);
    }

    /// <summary>
    /// Ignored outside the frenzy. Once set, the skip lasts until the frenzy finishes or the level
    /// is cleaned up.
    /// </summary>
    public void StartSkippingFrenzyPhase(int graphicalTier)
    {
        if (!IsFenzyPhaseActive)
            return;
        _skippingFrenzyFrames = true;
        _frenzyFramesToSkip = Rules.Balance.GetFramesSkippedInFrenzy(graphicalTier);
        Facade.TriggerSkipFrenzyPhase();
    }

    /// <summary>
    /// Also resets the model, which CleanUp leaves alone because Initialize calls it after the
    /// model has been filled.
    /// </summary>
    public void ForceStop()
    {
        LevelModel.Reset();
        CleanUp();
    }

    /// <summary>
    /// Also runs before the first start and for a booster subsystem that was never started, so each
    /// subsystem's CleanUp must cope with not having been initialized. Removing a handler that is
    /// not subscribed does nothing.
    /// </summary>
    private void CleanUp()
    {
        Facade.OnFrenzyPhaseFinished -= OnFrenzyPhaseFinished;
        Facade.OnSuccessScreenShown -= OnSuccessScreenShown;
        // Ticking is switched off before the subsystems are taken down.
        IsReady.Value = false;
        _simulating = _skippingFrenzyFrames = false;
        Stop(TimerSubsystem, CascadeSubsystem, TurnSubsystem, TurnCounterSubsystem, GridSubsystem, ScreenSubsystem);
        Stop(RechargeableBoosterSubSystem, PossibleMovesSubsystem, SpreadableSubsystem, ReshuffleSubsystem);
        Stop(ReplacementSubsystem, OpeningBonusSubsystem, TrainSubsystem, PlaneSubsystem, FrenzyPhaseSubsystem);
        Stop(BunnySubsystem, InputSubsystem, WindSubsystem, TargetSubsystem, ToolSuggestionSubsystem);
        Stop(ActionPlaybackSubsystem, ActionRecordSubsystem);
        Generators.Clear();
    }

    private static void Start(params ReadOnlySpan<Subsystem> subsystems)
    {
        foreach (var subsystem in subsystems)
            subsystem.Initialize();
    }

    private static void Stop(params ReadOnlySpan<Subsystem> subsystems)
    {
        foreach (var subsystem in subsystems)
            subsystem.CleanUp();
    }

    /// <summary>
    /// A seed other than DEFAULT_SEED is used as given, together with the model's other two.
    /// Otherwise one of the level's seed sets is chosen, or, if it has none, the streams start
    /// without a given seed and the model's seeds stay unchanged.
    /// </summary>
    private void InitializeSeeds(LevelData level)
    {
        var model = LevelModel;
        if (model.Seed == DEFAULT_SEED)
        {
            if (!level.HasSeeds)
            {
                (RndGenerator, RndUtility, RndMetagame) = (new(), new(), new());
                return;
            }
            // One index serves the three lists, so they must be of matching length. The index is
            // remembered to avoid the same set next time, and the chosen seeds are written to the
            // model.
            var index = model.LastSeedIndex.Value = ChooseSeedIndex(
                level.GeneratorSeeds.Count,
                model.LastSeedIndex.Value
            );
            (model.Seed, model.UtilitySeed, model.MetagameSeed) = (
                level.GeneratorSeeds[index],
                level.UtilitySeeds[index],
                level.MetagameSeeds[index]
            );
        }
        (RndGenerator, RndUtility, RndMetagame) = (new(model.Seed), new(model.UtilitySeed), new(model.MetagameSeed));
    }

    /// <summary>
    /// Picks an index other than the last one, if there is a choice. A last index outside the range
    /// excludes nothing.
    /// </summary>
    private static int ChooseSeedIndex(int count, int last)
    {
        // With one entry, the shift below would turn 0 into 1, which is past the end.
        if (count == 1)
            return 0;
        // A generator of its own, so the choice takes no draw from the board's streams.
        var random = new RewindableRandom();
        if (last < 0 || last >= count)
            return random.Next(0, count);
        // Draws from one value fewer and steps over the last index. With count 4 and last 1, the
        // draws 0, 1 and 2 become 0, 2 and 3.
        var index = random.Next(0, count - 1);
        return index >= last ? index + 1 : index;
    }

    private void SkipFrenzyFrames()
    {
        _simulating = true;
        // The flag is checked on each pass because OnFrenzyPhaseFinished or CleanUp can clear it
        // in the middle of the batch.
        for (var i = 0; i < _frenzyFramesToSkip && _skippingFrenzyFrames; i++)
        {
            Facade.OnFixedUpdate(Time.FixedDelta);
            Facade.OnLateFixedUpdate(Time.FixedDelta);
        }
        _simulating = false;
    }

    private void OnFrenzyPhaseFinished() => _skippingFrenzyFrames = false;

    /// <summary>
    /// The recording is closed before the win is tracked and the game is reported complete.
    /// </summary>
    private void OnSuccessScreenShown(int coinReward)
    {
        ActionRecordSubsystem.OnLevelEnd();
        Facade.TrackingFacade.TriggerLevelEnd(LevelEndResultType.win, coinReward);
        Facade.TriggerCompleteMatch3Game(MetaSubsystem.CalculateObtainedStars());
    }
}
