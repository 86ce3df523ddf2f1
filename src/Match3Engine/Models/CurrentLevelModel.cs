/*
 * Keeps what one attempt at a level changes: moves, objectives, screens, the grids of pieces and
 * what the simulation finds on them. Initialize builds the counters and objectives from the
 * level's data and empties the board state, which must be filled again before the grid methods are
 * used. Reset, also run by setting Data, returns the model to having no level. The player, the
 * balance and the last seed index survive both. The computed properties read the current state at
 * each call.
 */
using Match3Engine.Services;
using Tamsik.Content;

namespace Match3Engine;

/// <summary>
/// The state of the level being played. It outlives the level; the simulation writes it and the screens read it.
/// </summary>
public sealed class CurrentLevelModel : DataAsset
{
    public const int FEW_MOVES_REMAINING = 5;

    /// <summary>
    /// Initialize writes this field directly, because going through Data would reset the seeds that
    /// were set for the attempt.
    /// </summary>
    private LevelData? _data;

    /// <summary>Gives the moves of a level in the end game.</summary>
    public Match3BalanceData? Balance { get; set; }

    /// <summary>Null on a board that belongs to no player.</summary>
    public IPlayerProgress? Player { get; set; }

    /// <summary>Setting it resets the model, so set the boosters and seeds afterwards.</summary>
    public LevelData? Data
    {
        get => _data;
        set
        {
            // Reset clears the field too, so it must run before the new value is stored.
            Reset();
            _data = value;
        }
    }

    /// <summary>
    /// A new object for each attempt, as is <see cref="IsGridStable"/>: subscribe after the level has started.
    /// </summary>
    public RxInt Moves { get; private set; } = new(0);
    public RxBool IsGridStable { get; private set; } = new(true);
    public bool IsInitialized { get; private set; }
    public bool IsEndGameLevel { get; private set; }
    public int ExtraMoveAttempts { get; set; }
    public int MatchesDuringCascade { get; set; }

    public int Seed { get; set; } = LevelDataProvider.DEFAULT_SEED;
    public int UtilitySeed { get; set; } = LevelDataProvider.DEFAULT_SEED;
    public int MetagameSeed { get; set; } = LevelDataProvider.DEFAULT_SEED;

    /// <summary>Kept across attempts, so that a retry gets another board.</summary>
    public RxInt LastSeedIndex { get; } = new(-1);

    public bool LinerPlusBombBoosterUsed { get; set; }
    public bool RainbowBallBoosterUsed { get; set; }
    public bool DoublePlaneUsed { get; set; }

    /// <summary>One piece is placed for each inner list, drawn from it.</summary>
    public List<List<ElementData>>? LevelStreakBonusList { get; set; }

    public List<ObjectiveModel> Objectives { get; private set; } = [];
    public ObjectiveModel? RechargeableBoosterObjectiveModel { get; private set; }
    public List<ScreenModel> ScreenModels { get; private set; } = [];
    public int ScreenIndex { get; set; }

    /// <summary>Indexed by <see cref="LayerType"/>.</summary>
    public List<GridModel> GridModels { get; private set; } = [];
    public TileModel[][] TileModels { get; internal set; } = [];
    public List<TileModel> ActiveTileModels { get; internal set; } = [];
    public Dictionary<ElementData, int> ElementAmount { get; internal set; } = [];
    public Dictionary<ElementData, int> GeneratorCountExtraElementMaxAmount { get; internal set; } = [];

    /// <summary>Grouped by <see cref="MatchType"/>.</summary>
    public List<List<PossibleMoveModel>> PossibleMoves { get; internal set; } = [];
    public PossibleMoveModel? Hint { get; internal set; }
    public List<Vector2Int> PlaneTargetCoords { get; private set; } = [];
    public List<Vector2Int> HiddenBunniesCoords { get; private set; } = [];
    public List<Vector2Int> VisibleBunniesCoords { get; private set; } = [];

    /// <summary>The first remaining rail of each track.</summary>
    public List<RailModel> RailModels { get; private set; } = [];

    /// <summary>
    /// TrueForAll is true for an empty list, so the first test keeps a model without a level from
    /// counting as won.
    /// </summary>
    public bool IsCompleted => IsInitialized && Objectives.TrueForAll(objective => objective.IsCompleted);
    public int CompletedObjectives => Objectives.Count(objective => objective.IsCompleted);
    public bool HasExactlyOneUncompletedObjective => Objectives.Count - CompletedObjectives == 1;
    public ObjectiveModel? FirstUncompletedObjective => Objectives.Find(objective => !objective.IsCompleted);
    /// <summary>
    /// The limit itself counts: 5 moves left are few, 6 are not.
    /// </summary>
    public bool FewMovesRemaining => Moves.Value <= FEW_MOVES_REMAINING;
    public int PossibleMovesCount => PossibleMoves.Sum(moves => moves.Count);
    public List<PossibleMoveModel> PossibleMovesFlatten => [.. PossibleMoves.SelectMany(moves => moves)];
    /// <summary>
    /// Null when the level has no cameras or the index has passed the last screen.
    /// </summary>
    public ScreenModel? CurrentScreenModel => ScreenIndex < ScreenModels.Count ? ScreenModels[ScreenIndex] : null;
    /// <summary>
    /// A level without cameras counts as being on its last screen, since 0 is not below -1.
    /// </summary>
    public bool OnTheLastScreen => ScreenIndex >= ScreenModels.Count - 1;
    /// <summary>
    /// Each booster used counts once, so the result runs from 0 to 3.
    /// </summary>
    public int AmountOfBoostersToSpawn =>
        (LinerPlusBombBoosterUsed ? 1 : 0) + (RainbowBallBoosterUsed ? 1 : 0) + (DoublePlaneUsed ? 1 : 0);
    public bool IsRechargeableBoosterActive => _data?.RechargeableBoosterData is not null;
    public int RechargeableBoosterAmount => RechargeableBoosterObjectiveModel?.Amount.Value ?? 0;
    public bool IsLevelStreakBonusAvailable => LevelStreakBonusList is { Count: > 0 };

    /// <summary>Prepares a new attempt. False, with nothing changed, when there is no level.</summary>
    public bool Initialize(
        LevelData? data,
        bool linerPlusBomb,
        bool rainbowBall,
        bool doublePlane,
        List<List<ElementData>>? levelStreakBonusList
    )
    {
        if (data is null)
            return false;
        ClearBoardState();
        // Must be set before the moves are worked out, as GetEndGameMovesAmount reads the level's
        // type from it and would otherwise return the moves unchanged.
        _data = data;
        IsEndGameLevel = Player?.IsEndGameProgressionActive ?? false;
        Moves = new(IsEndGameLevel ? GetEndGameMovesAmount(data.Turns) : data.Turns);
        IsGridStable = new(true);
        (LinerPlusBombBoosterUsed, RainbowBallBoosterUsed, DoublePlaneUsed) = (linerPlusBomb, rainbowBall, doublePlane);
        LevelStreakBonusList = levelStreakBonusList;
        // Each attempt gets new objective models, so progress from the previous one does not carry
        // over.
        Objectives = data.Objectives.ConvertAll(objective => new ObjectiveModel(objective));
        RechargeableBoosterObjectiveModel = data.RechargeableBoosterData is { } booster ? new(booster.Objective) : null;
        ScreenModels = data.Cameras.ConvertAll(camera => new ScreenModel(camera));
        return IsInitialized = true;
    }

    /// <summary>Empties the model without raising any change event.</summary>
    public void Reset()
    {
        ClearBoardState();
        // The two observable objects stay the same here and only their values change, whereas
        // Initialize replaces them.
        IsGridStable.Override(true);
        Moves.Override(0);
        MatchesDuringCascade = ExtraMoveAttempts = 0;
        Seed = UtilitySeed = MetagameSeed = LevelDataProvider.DEFAULT_SEED;
        LinerPlusBombBoosterUsed = RainbowBallBoosterUsed = DoublePlaneUsed = false;
        LevelStreakBonusList = null;
        Objectives = [];
        ScreenModels = [];
        ElementAmount = [];
        GeneratorCountExtraElementMaxAmount = [];
        _data = null;
        IsInitialized = false;
    }

    /// <summary>
    /// Returns the given moves unchanged when the player, the balance or the level is missing.
    /// </summary>
    public int GetEndGameMovesAmount(int moves)
    {
        if (Player is null || Balance is null || _data is null)
            return moves;
        var level = Player.EndGameProgressionData.EndGameProgression[Player.CurrentEndGameLevel];
        // A fixed number above zero replaces the level's own moves. Otherwise the penalty for the
        // level's type is taken off: 25 moves with a penalty of 3 leave 22.
        return Balance.GetMoveOverrideForLevel(level) is > 0 and var fixedMoves
            ? fixedMoves
            : moves - Balance.GetEndGameMovePenalityForLevelType(_data.Type);
    }

    /// <summary>
    /// An objective that is not among the level's own gives false.
    /// </summary>
    public bool IsObjectiveCompleted(ObjectiveData objective) =>
        Objectives.Find(model => model.Data == objective)?.IsCompleted ?? false;

    /// <summary>
    /// The layer's number is the index into the list, so this throws while the grids are still
    /// empty.
    /// </summary>
    public GridModel GetGridModel(LayerType layer) => GridModels[(int)layer];

    /// <summary>
    /// The model's own layer and coordinates decide where it goes, so set them first. Whatever
    /// stood there on that layer is replaced.
    /// </summary>
    public void AddElement(ElementModel model) => GetGridModel(model.Layer)[model.Coords] = model;

    /// <summary>
    /// Returns null for an empty cell. The removed model keeps its old coordinates.
    /// </summary>
    public ElementModel? RemoveElement(Vector2Int coords, LayerType layer)
    {
        var grid = GetGridModel(layer);
        var removed = grid[coords];
        grid[coords] = null;
        return removed;
    }

    public void SwapElementsData(Vector2Int coords1, Vector2Int coords2, LayerType layer)
    {
        var grid = GetGridModel(layer);
        // Only the first cell is expected to hold a piece; with the second empty, the swap is a
        // move. The error is logged and the swap still goes on, and once the level is completed
        // nothing is logged.
        if (grid[coords1] is null && !IsCompleted)
            Trace.LogError(
                $"The element you are trying to swap doesn't exist. There's no element at ({coords1.X}, {coords1.Y})."
            );
        (grid[coords1], grid[coords2]) = (grid[coords2], grid[coords1]);
        // Each piece must carry the coordinates of the cell that holds it. A piece moved from (1,
        // 1) to an empty (1, 2) gets (1, 2), and the empty side is skipped.
        grid[coords1]?.Coords = coords1;
        grid[coords2]?.Coords = coords2;
    }

    /// <summary>
    /// Shared by Initialize and Reset. The lists are replaced, not cleared, so code still holding
    /// an old one keeps its contents.
    /// </summary>
    private void ClearBoardState()
    {
        PossibleMoves = [];
        GridModels = [];
        PlaneTargetCoords = [];
        HiddenBunniesCoords = [];
        VisibleBunniesCoords = [];
        RailModels = [];
        ScreenIndex = 0;
    }
}
