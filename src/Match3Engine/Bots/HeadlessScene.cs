namespace Match3Engine.Bots;

/// <summary>
/// Plays the scene's part for a board that has none: it ticks it, raises the opening steps, and answers reshuffles,
/// screen transitions and the frenzy at once.
/// </summary>
public sealed class HeadlessScene
{
    // Ten minutes of play without coming to rest.
    private const int MaxTicksToSettle = 30_000;
    private const int MaxReshuffles = 200;

    // Answers wait for the next tick, as the scene's would, rather than run inside the event.
    private readonly Queue<Action> _answers = [];
    private bool _isOpen;
    private bool _isWaitingForFrenzy;
    private int _ticksSinceTurnEnd;

    public HeadlessScene(Match3BusinessFacade board)
    {
        Board = board;
        board.OnShowBoostersDone += () => _answers.Enqueue(board.TriggerShowStreakBonus);
        board.OnShowStreakBonusDone += () => _answers.Enqueue(BeginPlay);
        board.OnNoValidMoves += _ => _answers.Enqueue(Reshuffle);
        board.OnScreenTransition += () => _answers.Enqueue(() => board.RequestEndScreenTransition());
        board.OnFinalTurnFinished += () => _isWaitingForFrenzy = true;
        board.OnFrenzyPhaseFinished += () => _answers.Enqueue(() => board.TriggerSuccessScreenShown(coinReward: 0));
        board.OnCompleteMatch3Game += _ => Status = LevelStatus.Won;
        board.OnOutOfMoves += () => Status = LevelStatus.OutOfMoves;
        board.OnMoreMovesGiven += _ => Status = LevelStatus.Playing;
        board.OnQuitMatch3Game += () => Status = LevelStatus.Stuck;
        board.OnAllObjectivesFulfilled += () => MovesLeftAtWin = Level.Moves.Value;
        board.OnTurnEnd += () => _ticksSinceTurnEnd = 0;
    }

    public Match3BusinessFacade Board { get; }
    public CurrentLevelModel Level => Board.LevelModel;
    public LevelStatus Status { get; private set; }
    public int MovesLeftAtWin { get; private set; }
    public int Reshuffles { get; private set; }
    public long Ticks { get; private set; }
    public bool SkipsFrenzy { get; init; }

    /// <summary>Nothing more will happen until the player acts.</summary>
    public bool IsAtRest =>
        Status != LevelStatus.Playing
        || (
            _isOpen
            && _answers.Count == 0
            && !Level.IsCompleted
            && Board.System!.IsAtRest
            && !Board.PlaybackSettings.PlaybackActive
        );

    /// <summary>Starts the level that the board's model holds, and runs it up to the first move.</summary>
    public void Start()
    {
        (Status, _isOpen, _isWaitingForFrenzy, Reshuffles) = (LevelStatus.Playing, false, false, 0);
        _answers.Clear();
        Board.RequestStartMatch3();
        Board.TriggerShowBoosters();
        if (Level.DoublePlaneUsed)
            Board.TriggerBoosterSpawned();
        Settle();
    }

    /// <summary>Starts a level afresh.</summary>
    public void Start(LevelData level, int seed)
    {
        var (generator, utility, metagame) = LevelData.ExpandSeed(seed);
        Start(level, generator, utility, metagame);
    }

    public void Start(LevelData level, int seed, int utilitySeed, int metagameSeed)
    {
        Board.RequestStopMatch3();
        Level.Data = level;
        (Level.Seed, Level.UtilitySeed, Level.MetagameSeed) = (seed, utilitySeed, metagameSeed);
        Start();
    }

    public void Tick()
    {
        while (_answers.TryDequeue(out var answer))
            answer();
        if (_isWaitingForFrenzy && Board.System!.IsAtRest)
            StartFrenzy();
        Board.OnFixedUpdate(Time.FixedDelta);
        Board.OnLateFixedUpdate(Time.FixedDelta);
        Ticks++;
    }

    /// <exception cref="TimeoutException">The board hangs.</exception>
    public void Settle()
    {
        for (_ticksSinceTurnEnd = 0; !IsAtRest; _ticksSinceTurnEnd++)
        {
            if (_ticksSinceTurnEnd > MaxTicksToSettle || Reshuffles > MaxReshuffles)
                throw new TimeoutException(
                    $"The board does not come to rest (phase {Board.System!.TurnSubsystem.CurrentPhase}, {Level.Moves} moves left)."
                );
            Tick();
        }
    }

    /// <summary>Hands a move to the board, without waiting for what follows.</summary>
    public InteractionResult Request(Move move)
    {
        InteractionResult answer = default;
        if (move.IsDoubleTap)
            Board.RequestDoubleTap(move.From, result => answer = result);
        else
            Board.RequestSwap(move.From, move.To, isDrag: true, (result, _, _, _) => answer = result);
        return answer;
    }

    /// <summary>Lets a bot play until the level is won or lost.</summary>
    public void PlayOut(MoveChooser bot)
    {
        while (Status == LevelStatus.Playing)
        {
            var move =
                bot.Choose(Level)
                ?? throw new InvalidOperationException("The board has no possible move, and was not reshuffled.");
            if (Request(move) is { Success: false } refusal)
                throw new InvalidOperationException($"The possible move {move} was refused: {refusal.Source}.");
            Settle();
        }
    }

    private void BeginPlay()
    {
        _isOpen = true;
        Board.TriggerStateMachineChangedState(isPlayingState: true, isTutorialState: false);
        Board.RequestEnableWind();
    }

    private void Reshuffle()
    {
        Reshuffles++;
        Board.RequestReshuffle();
        Board.TriggerReshuffleDone();
    }

    private void StartFrenzy()
    {
        _isWaitingForFrenzy = false;
        Board.RequestStartFrenzy();
        if (SkipsFrenzy)
            Board.RequestSkipFrenzy(graphicalTier: 0);
    }
}
