/*
 * Answers two requests from the facade, one for the boosters and one for the streak bonus, and
 * raises a done event when each set is in place. Each request handler unsubscribes itself on
 * entry, and spawn reports are then counted up to the expected number. Initialize zeroes both
 * counts and attaches the handlers again.
 */
namespace Match3Engine.Simulation.Boosters;

/// <summary>Places the chosen boosters, then the streak bonus, each once and when the scene asks for it.</summary>
public sealed class OpeningBonusSubsystem(Match3System system) : Subsystem(system)
{
    private int _boostersSpawned;
    private int _streakBonusSpawned;

    public override void Initialize()
    {
        _boostersSpawned = _streakBonusSpawned = 0;
        Facade.OnShowBoosters += OnShowBoosters;
        Facade.OnShowStreakBonus += OnShowStreakBonus;
        Facade.OnBoosterSpawned += OnBoosterSpawned;
    }

    public override void CleanUp()
    {
        Facade.OnShowBoosters -= OnShowBoosters;
        Facade.OnShowStreakBonus -= OnShowStreakBonus;
        Facade.OnBoosterSpawned -= OnBoosterSpawned;
    }

    // The double plane puts no piece on the board; the scene reports it when its banner is done.
    private void OnShowBoosters()
    {
        Facade.OnShowBoosters -= OnShowBoosters;
        if (LevelModel.LinerPlusBombBoosterUsed)
            Meta.PlaceBooster(BoosterType.LinerPlusBomb, System.RndMetagame, OnBoosterSpawned);
        if (LevelModel.RainbowBallBoosterUsed)
            Meta.PlaceBooster(BoosterType.RainbowBall, System.RndMetagame, OnBoosterSpawned);
        // With nothing to place no report would come, so the step is finished here.
        if (LevelModel.AmountOfBoostersToSpawn == 0)
            OnAllBoostersSpawned();
    }

    private void OnBoosterSpawned()
    {
        // Testing for equality finishes the step only once: with two boosters, the first report
        // gives 1 and the second gives 2.
        if (++_boostersSpawned == LevelModel.AmountOfBoostersToSpawn)
            OnAllBoostersSpawned();
    }

    private void OnAllBoostersSpawned()
    {
        // A streak bonus still to come may replace pieces of a move found now, so the search is
        // left to OnAllStreakBonusSpawned.
        if (!LevelModel.IsLevelStreakBonusAvailable)
            System.PossibleMovesSubsystem.CheckForPossibleMoves();
        Facade.TriggerShowBoostersDone();
    }

    private void OnShowStreakBonus()
    {
        Facade.OnShowStreakBonus -= OnShowStreakBonus;
        if (LevelModel.LevelStreakBonusList is not { Count: > 0 } groups)
        {
            OnAllStreakBonusSpawned();
            return;
        }
        foreach (var group in groups)
        {
            // A group with a single choice takes it without drawing from RndMetagame.
            var kind = group is [var only] ? only : System.RndMetagame.Pick(group);
            System.ReplacementSubsystem.MetagameDelayedReplaceRandomElements(
                [kind],
                Timings.StreakBonusAppearDelay,
                OnStreakBonusSpawned
            );
            Facade.TrackingFacade.TriggerLevelStreakBonusSpawned(kind);
        }
    }

    private void OnStreakBonusSpawned()
    {
        // Each group places one kind and calls back once, so the group count is the number to wait
        // for.
        if (++_streakBonusSpawned == LevelModel.LevelStreakBonusList?.Count)
            OnAllStreakBonusSpawned();
    }

    private void OnAllStreakBonusSpawned()
    {
        System.PossibleMovesSubsystem.CheckForPossibleMoves();
        Facade.TriggerShowStreakBonusDone();
    }
}
