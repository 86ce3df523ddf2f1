/*
 * Brings the player's actions to the challenge tasks by two routes. Initialize subscribes to
 * balances, level numbers, park progress and level ends, while public methods such as
 * OnMissionDone report single events. Both lead to IncreaseTaskAmount, which finds the tasks by
 * type and theme, raises their amounts, saves and tells listeners. The undo steps of the
 * subscriptions gather in _unsubscribe, which runs on disable and before a new Initialize.
 */
using HalvaneParks.Business.LiveEvents.Challenges.Tasks;
using Tamsik.Content;
using static HalvaneParks.Business.ChallengeTaskType;
using Theme = HalvaneParks.Business.ChallengeThemeType;

namespace HalvaneParks.Business;

/// <summary>Turns what the player does into progress on the tasks of the running challenge. Without one, nothing is kept.</summary>
public sealed class TaskListEventFacade : DataAsset
{
    /// <summary>
    /// Each undo step holds the object it subscribed to, so it detaches from that one even if
    /// BridgeRefs has since been given another.
    /// </summary>
    private Action? _unsubscribe;

    /// <summary>Raised after an increase that at least one task matched.</summary>
    public event Action<ChallengeTaskType, Theme, int>? OnIncreaseTaskAmount;

    public static Theme GetUpgradeTypeEquivalent(StructureType type) =>
        type == StructureType.Cast ? Theme.Costume : Theme.Upgrade;

    public static Theme GetStructureTypeEquivalent(StructureType type) =>
        type switch
        {
            StructureType.Cast => Theme.Casts,
            StructureType.Attraction => Theme.Attraction,
            StructureType.Restaurant => Theme.Resto,
            StructureType.Shop => Theme.Shop,
            _ => Theme.Buildings,
        };

    /// <summary>Starts watching the balances, the levels and the park.</summary>
    public void Initialize()
    {
        // Without this, a second call would attach each handler twice and count each change twice.
        Unsubscribe();
        var (resources, boosters, tools) = (
            BridgeRefs.PlayerResourceModel,
            BridgeRefs.BoostersModel,
            BridgeRefs.ToolsModel
        );
        WatchBalances(Theme.SoftCurrency, resources.SoftCurrency);
        WatchBalances(Theme.HardCurrency, resources.HardCurrency);
        WatchBalances(Theme.Keys, resources.LandKeyCount);
        // Three counters share one theme, so a task on boosters moves with a change in any of
        // them.
        WatchBalances(
            Theme.Boosters,
            boosters.BombLiner.Count,
            boosters.RainbowBall.Count,
            boosters.DoublePlanes.Count
        );
        WatchBalances(Theme.Tools, tools.Hammer.Count, tools.Sledgehammer.Count, tools.Hand.Count);

        var (progression, levels) = (BridgeRefs.PlayerProgressionModel, BridgeRefs.Match3TrackingFacade);
        // Both level counters use the same handler, so normal and end game levels count for the
        // same tasks.
        Watch(progression.LevelProgressionModel.CurrentLevel, OnLevelChanged);
        Watch(progression.LevelProgressionModel.CurrentEndGameLevel, OnLevelChanged);
        progression.ParkProgressionChanged += OnParkProgressionChanged;
        levels.OnLevelEnd += OnLevelEnd;
        _unsubscribe += () => progression.ParkProgressionChanged -= OnParkProgressionChanged;
        _unsubscribe += () => levels.OnLevelEnd -= OnLevelEnd;
    }

    public void OnMissionDone() => IncreaseTaskAmount(Complete, Theme.Mission, 1);

    public void OnDailyLoginDone() => IncreaseTaskAmount(Complete, Theme.DailyLogin, 1);

    public void OnDailyChallengeDone() => IncreaseTaskAmount(Complete, Theme.DailyChallenges, 1);

    public void OnParadeDone() => IncreaseTaskAmount(Complete, Theme.Parade, 1);

    public void OnFireworksDone() => IncreaseTaskAmount(Complete, Theme.Fireworks, 1);

    public void OnStructureUpgrade(StructureType type) => IncreaseTaskAmount(Buy, GetUpgradeTypeEquivalent(type), 1);

    public void OnStructureBuilt(StructureType type)
    {
        var theme = GetStructureTypeEquivalent(type);
        IncreaseTaskAmount(Buy, theme, 1);
        IncreaseTaskAmount(Buy, Theme.Structures, 1);
        // A shop counts as Shop, Structures and Buildings, and a cast only as Casts and
        // Structures. A type without a theme of its own is already Buildings, and the check stops
        // it from counting there twice.
        if (theme is not (Theme.Casts or Theme.Buildings))
            IncreaseTaskAmount(Buy, Theme.Buildings, 1);
    }

    public void OnMatch3BasicPieceDestroyed(Theme theme, int amount) => IncreaseTaskAmount(Spend, theme, amount);

    public void OnMatch3SpecialPieceDestroyed(Theme theme, int amount) => IncreaseTaskAmount(Spend, theme, amount);

    public void OnMatch3ComboUsed(Theme theme, int amount) => IncreaseTaskAmount(Spend, theme, amount);

    public void OnMatch3UnusedMovesAccumulated(int amount) =>
        IncreaseTaskAmount(Spend, Theme.Match3UnusedMoves, amount);

    public void OnMatch3RechargeableBoosterActivated(int amount) =>
        IncreaseTaskAmount(Spend, Theme.Match3RechargeableBooster, amount);

    public void IncreaseTaskAmount(ChallengeTaskType type, Theme theme, int amount)
    {
        var challenges = BridgeRefs.ChallengeEventDataHelper;
        // Amounts that arrive before FtueCompleted is true, or while no challenge or task list is
        // active, are dropped and not made up later.
        if (
            !BridgeRefs.PlayerProgressionModel.FtueCompleted.Value
            || challenges.GetActiveChallengeModel() is not { } challenge
            || challenges.GetChallengeActiveTaskListModel(challenge) is not { } taskList
        )
            return;
        var tasks = taskList.TaskList.FindAll(task => task.TaskType == type && task.ThemeType == theme);
        // With no matching task, both the save and the event are skipped.
        if (tasks.Count == 0)
            return;
        foreach (var task in tasks)
        {
            // The setter stops at the goal, but tracking and listeners get the amount as passed
            // in: 9 of 10 plus 5 stores 10 and reports 5.
            task.CurrentAmount += amount;
            task.IsModified = true;
            BridgeRefs.HalvaneTrackingFacade.TriggerTaskListModelModified(
                taskList,
                task,
                !challenge.MainRewardClaimed,
                amount
            );
        }
        // One save covers all the matching tasks, and it comes before the event so that listeners
        // run after the progress has been handed to the save system.
        BridgeRefs.SaveSystem.SaveAllLocal();
        OnIncreaseTaskAmount?.Invoke(type, theme, amount);
    }

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        _unsubscribe?.Invoke();
        // Cleared so that a later call does not run the same steps again.
        _unsubscribe = null;
    }

    /// <summary>
    /// Removal needs the same delegate that was added. Capturing onChanged keeps it, which matters
    /// for the lambdas that WatchBalances creates.
    /// </summary>
    private void Watch(RxInt value, Action<int, int> onChanged)
    {
        value.ValueChanged += onChanged;
        _unsubscribe += () => value.ValueChanged -= onChanged;
    }

    private void WatchBalances(Theme theme, params RxInt[] balances)
    {
        // A fall is reported as Spend and a rise as Acquire, with the difference as a positive
        // amount: 120 to 100 gives Spend 20, and 100 to 150 gives Acquire 50.
        foreach (var balance in balances)
            Watch(
                balance,
                (before, after) => IncreaseTaskAmount(after < before ? Spend : Acquire, theme, Math.Abs(after - before))
            );
    }

    private void OnLevelChanged(int before, int after)
    {
        // A jump from 5 to 8 counts as three levels, and a fall counts for nothing.
        if (after > before)
            IncreaseTaskAmount(Complete, Theme.Match3Levels, after - before);
    }

    private void OnParkProgressionChanged(int level, int experience) =>
        IncreaseTaskAmount(Complete, Theme.ParkLevel, 1);

    private void OnLevelEnd(LevelEndResultType result, int coinReward)
    {
        if (result != LevelEndResultType.win)
            return;
        // The tracking model must still hold the finished level's counters when the level end is
        // raised. Each amount is reported as Spend, so only tasks of that type can match, and each
        // theme that matches saves on its own.
        foreach (var (theme, amount) in LevelTally.Of(BridgeRefs.TrackingModel.Model))
            IncreaseTaskAmount(Spend, theme, amount);
    }
}
