/*
 * Adds progress to three counters: the level's objectives, those of a screen, and the gauge of the
 * rechargeable booster. IncreaseObjectiveCount and IncreaseObjectiveCountAndAllScreens both go
 * through CountForLevel, which reports changes and completions through Facade, and then raise the
 * current screen or all of them. What the player buys either adds moves and makes the system ready
 * again, or has ReplacementSubsystem turn pieces into boosters.
 */
namespace Match3Engine.Simulation.Progress;

/// <summary>Keeps the score of a level, and hands out what the player buys during it.</summary>
public sealed class MetaSubsystem(Match3System system) : Subsystem(system)
{
    public void IncreaseObjectiveCount(
        ObjectiveType type,
        ElementData kind,
        Vector2Int coords,
        Color? particleColor = null,
        bool skipHudUpdate = false
    )
    {
        CountForLevel(type, kind, coords, particleColor ?? Color.White, skipHudUpdate);
        IncreaseCurrentScreenObjectiveAmount(type, kind);
    }

    public void IncreaseObjectiveCountAndAllScreens(ObjectiveType type, ElementData kind, Vector2Int coords)
    {
        CountForLevel(type, kind, coords, Color.White, skipHudUpdate: false);
        foreach (var screen in LevelModel.ScreenModels)
            IncreaseScreenObjectiveAmount(type, kind, screen);
    }

    /// <summary>Counts a piece for both kinds of objective that ask for its destruction.</summary>
    public void CountDestroyed(
        ElementData kind,
        Vector2Int coords,
        Color? particleColor = null,
        bool skipHudUpdate = false
    )
    {
        // The two types are counted one after the other, and CountForLevel informs the daily
        // challenges for Destroy only, so a piece reaches them once.
        IncreaseObjectiveCount(ObjectiveType.Destroy, kind, coords, particleColor, skipHudUpdate);
        IncreaseObjectiveCount(ObjectiveType.DestroyAll, kind, coords, particleColor, skipHudUpdate);
    }

    /// <summary>Lays carpet on a cell that has no underlay, and counts it.</summary>
    public void SpreadCarpet(ElementData? carpet, Vector2Int coords, bool playSound = true)
    {
        // Leaves before the count as well, so a cell that already has an underlay is not counted
        // again.
        if (carpet is null || Board.GetElementAt(coords, LayerType.Underlay) is not null)
            return;
        Board.AddElement(carpet, coords, LayerType.Underlay);
        IncreaseObjectiveCount(ObjectiveType.Spread, carpet, coords);
        if (playSound)
            PlaySound(Match3SoundType.CarpetSpread);
    }

    public void IncreaseCurrentScreenObjectiveAmount(ObjectiveType type, ElementData kind) =>
        IncreaseScreenObjectiveAmount(type, kind, LevelModel.CurrentScreenModel);

    /// <summary>Raises the goal of the level's first such objective, and of all of the current screen's.</summary>
    public void IncreaseObjectiveGoal(ObjectiveType type, ElementData kind)
    {
        // FindIndex gives -1 when the level has no such objective; the screen's goals are still
        // raised.
        var index = LevelModel.Objectives.FindIndex(objective => objective.Data.Counts(type, kind.ObjectiveOverride));
        if (index >= 0)
        {
            LevelModel.Objectives[index].Goal.Value += kind.ObjectiveValue;
            Facade.TriggerObjectivesChanged(index, null, Vector2Int.Zero, type, Color.White, false);
        }
        foreach (var objective in ObjectivesOf(LevelModel.CurrentScreenModel, type, kind))
            objective.Goal.Value += kind.ObjectiveValue;
    }

    public void GiveMoreMoves(int extraMoveCount, int cost)
    {
        LevelModel.Moves.Value += extraMoveCount;
        // Goes up by one per purchase, whatever its size, and before the events. TurnSubsystem
        // compares it around its out-of-moves event: a changed value tells it that a listener has
        // given moves and that the system must stay ready.
        LevelModel.ExtraMoveAttempts++;
        Facade.TrackingFacade.TriggerExtraMovePurchased(extraMoveCount, cost);
        Facade.TriggerMoreMovesGiven(extraMoveCount);
        System.IsReady.Value = true;
        // The turn that used the last move did not search.
        if (!System.TurnSubsystem.IsTurnOngoing)
            System.PossibleMovesSubsystem.EnsurePlayable();
    }

    public void GiveMoreBoosters(IReadOnlyDictionary<BoosterType, int> boosters)
    {
        foreach (var (type, count) in boosters)
            for (var i = 0; i < count; i++)
                PlaceBooster(type, System.RndUtility);
    }

    public int CalculateObtainedStars() => Balance.GetNbOfStarsForLevel(Level.Type);

    internal void PlaceBooster(BoosterType type, RewindableRandom linerChoice, Action? placed = null)
    {
        var replacements = System.ReplacementSubsystem;
        if (type == BoosterType.LinerPlusBomb)
        {
            // One liner is drawn at random, while the whole bomb list is passed on. A null or
            // empty liner list leaves just the bombs and draws no number here.
            List<ElementData> liner = Balance.LinerBoosterElementDataList is { Count: > 0 } liners
                ? [linerChoice.Pick(liners)]
                : [];
            replacements.MetagameDelayedReplaceRandomElements(
                [.. liner, .. Balance.BombBoosterElementDataList],
                Timings.BoostersAppearDelay,
                placed
            );
        }
        else
            replacements.MetagameDelayedReplaceRandomElement(KindsOf(type), Timings.BoostersAppearDelay, placed);
    }

    /// <summary>
    /// Both plane types share one list, and a type without a case, LinerPlusBomb among them, gives
    /// an empty one.
    /// </summary>
    private List<ElementData> KindsOf(BoosterType type) =>
        type switch
        {
            BoosterType.Bomb => Balance.BombBoosterElementDataList,
            BoosterType.Liner => Balance.LinerBoosterElementDataList,
            BoosterType.RainbowBall => Balance.RainbowBallBoosterElementDataList,
            BoosterType.Plane or BoosterType.DoublePlane => Balance.PlaneBoosterElementDataList,
            _ => [],
        };

    private void CountForLevel(
        ObjectiveType type,
        ElementData kind,
        Vector2Int coords,
        Color particleColor,
        bool skipHudUpdate
    )
    {
        if (type == ObjectiveType.Destroy)
            Services.DailyChallenges?.OnPieceDestroyed(kind);
        // Runs before the level's objectives are raised, because the gauge stands still once the
        // level is completed: the piece that completes the level still counts for it.
        IncreaseRechargeableBoosterObjectiveAmount(type, kind, coords);

        // Remembered so that the last event fires only on the count that completes the level, not
        // on later ones.
        var wasLevelCompleted = LevelModel.IsCompleted;
        var counted = kind.ObjectiveOverride;
        // Goes on after a match, since one piece may count for several objectives.
        for (var index = 0; index < LevelModel.Objectives.Count; index++)
        {
            var objective = LevelModel.Objectives[index];
            if (!objective.Data.Counts(type, counted))
                continue;
            var wasCompleted = objective.IsCompleted;
            objective.Amount.Value += kind.ObjectiveValue;
            Facade.TriggerObjectivesChanged(index, counted, coords, type, particleColor, skipHudUpdate);
            if (!wasCompleted && objective.IsCompleted)
                Facade.TriggerObjectiveFulfilled(index, counted);
        }
        if (!wasLevelCompleted && LevelModel.IsCompleted)
            Facade.TriggerAllObjectivesFulfilled();
    }

    private void IncreaseRechargeableBoosterObjectiveAmount(ObjectiveType type, ElementData kind, Vector2Int coords)
    {
        if (
            LevelModel.RechargeableBoosterObjectiveModel is not { IsCompleted: false } gauge
            || !gauge.Data.Counts(type, kind)
            || LevelModel.IsCompleted
        )
            return;
        // Adds one whatever the kind's ObjectiveValue, and the match above takes the kind itself,
        // not its ObjectiveOverride: a piece of value 3 gives a level objective 3 and the gauge 1.
        gauge.Amount.Value++;
        Facade.TriggerRechargeableBoosterChanged(kind, coords);
    }

    private static void IncreaseScreenObjectiveAmount(ObjectiveType type, ElementData kind, ScreenModel? screen)
    {
        foreach (var objective in ObjectivesOf(screen, type, kind))
            objective.Amount.Value += kind.ObjectiveValue;
    }

    /// <summary>
    /// Matches by ObjectiveOverride, as the level's count does. A null screen gives an empty
    /// sequence, so the callers need no check.
    /// </summary>
    private static IEnumerable<ObjectiveModel> ObjectivesOf(
        ScreenModel? screen,
        ObjectiveType type,
        ElementData kind
    ) => screen?.ObjectiveModels.Where(objective => objective.Data.Counts(type, kind.ObjectiveOverride)) ?? [];
}
