/*
 * Holds one serializable analytics model and changes the fields and lists in it that must move
 * together. StartLevelTracking begins the attempt and seed counts for a level, while SetForLevel
 * clears and refills the figures of a single play; the two touch different fields. From then on
 * event handlers copy remaining moves and objective progress, and callers add turn times, seeds
 * and purchases. Recorded actions arrive through IPlaybackRecord.
 */
using HalvaneParks.Services.Utilities;
using Match3Engine.Business;
using Match3Engine.Services;
using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>Keeps the analytics state. Its counters are read and written on <see cref="Model"/>.</summary>
public sealed class TrackingModel : DataAsset, IPlaybackRecord
{
    public TrackingSerializableModel Model { get; set; } = new();

    /// <summary>Where the id comes from by which the analytics service knows this device.</summary>
    public Func<string?> DeviceIdSource { get; set; } = () => Device.Id;

    int IPlaybackRecord.ActionCount => Model.PlaybackSessionActionTypes.Count;

    /// <summary>
    /// A new entry already counts one attempt, so starts with seeds 7, 7 and 9 leave 7 with 2 and 9
    /// with 1.
    /// </summary>
    public static void AddSeedAttempt(int seed, List<SeedAttempt> attempts)
    {
        if (attempts.Find(attempt => attempt.Seed == seed) is { } known)
            known.Attempts++;
        else
            attempts.Add(new(seed));
    }

    public static int GetSeedAttempts(int seed, List<SeedAttempt> attempts) =>
        attempts.Find(attempt => attempt.Seed == seed)?.Attempts ?? 0;

    public void AddGeneratorSeedAttempt(int seed) => AddSeedAttempt(seed, Model.GeneratorSeedAttempts);

    public void AddUtilitySeedAttempt(int seed) => AddSeedAttempt(seed, Model.UtilitySeedAttempts);

    public void AddMetagameSeedAttempt(int seed) => AddSeedAttempt(seed, Model.MetagameSeedAttempts);

    /// <summary>
    /// All three seeds must match in their places: (1, 2, 3) and (1, 3, 2) are counted apart.
    /// </summary>
    public void AddSeedComboAttempt(int generatorSeed, int utilitySeed, int metagameSeed)
    {
        var known = Model.SeedComboAttempts.Find(combo =>
            (combo.GeneratorSeed, combo.UtilitySeed, combo.MetagameSeed) == (generatorSeed, utilitySeed, metagameSeed)
        );
        if (known is null)
            Model.SeedComboAttempts.Add(new(generatorSeed, utilitySeed, metagameSeed));
        else
            known.Attempts++;
    }

    /// <summary>
    /// Attempts starts at 1 because this start is itself the first. The seed lists are emptied here
    /// because they count starts of one level only, and neither reset in the model clears them.
    /// </summary>
    public void StartLevelTracking(int levelNumber)
    {
        (Model.TrackingLevel, Model.Attempts) = (levelNumber, 1);
        Model.GeneratorSeedAttempts.Clear();
        Model.UtilitySeedAttempts.Clear();
        Model.MetagameSeedAttempts.Clear();
        Model.SeedComboAttempts.Clear();
    }

    /// <summary>Clears the last level's counters and starts following this one.</summary>
    public void SetForLevel(CurrentLevelModel level)
    {
        // Has to come first: it zeroes the payout, seed and booster fields set below and empties
        // Objectives, to which AddRange would otherwise append behind the last level's.
        Model.ResetM3LevelTracking();
        NotePayout(BridgeRefs.Match3IntegrationFacade);
        if (level.Data is { } data)
            NoteLevelData(data);
        (Model.GeneratorSeedId, Model.UtilitySeedId, Model.MetaGameSeedId) = (
            level.Seed,
            level.UtilitySeed,
            level.MetagameSeed
        );
        Model.IsEndGameLevel = level.IsEndGameLevel;
        Model.Objectives.AddRange(level.Objectives.Select(objective => new Objective(objective)));
        NoteBoosters(level);
        // The handler looks up Model when it fires, so it writes to whichever model is in place
        // then.
        level.Moves.ValueChanged += (_, moves) => Model.RemainingMoves = moves;
    }

    public void AddTimeAtTurn(float seconds) => Model.TurnTime.Add(seconds);

    /// <summary>
    /// Adds to all four lists at once, so one index means one turn in each; 3, 0 and 2 left are
    /// stored with a sum of 5.
    /// </summary>
    public void AddObjectivesAtTurn(int first, int second, int third)
    {
        Model.TurnObjectivesLeft.Add(first + second + third);
        Model.TurnObjective1Remaining.Add(first);
        Model.TurnObjective2Remaining.Add(second);
        Model.TurnObjective3Remaining.Add(third);
    }

    /// <summary>Notes how much of the objectives was missing at the purchase of extra moves that was just counted.</summary>
    public void SetExtraMovesObjectivesLeft()
    {
        // An objective passed beyond its goal counts as 0 and can't offset another: goals 10 and 5
        // with 12 and 3 done leave 2 missing, not 0.
        var missing = Model.Objectives.Sum(objective => Math.Max(0, objective.Goal - objective.Completed));
        if (missing == 0)
            return;
        var atPurchases = Model.ExtraMovesObjectivesLeft;
        // Pads with zeros for earlier purchases that left no entry: at the third purchase [4]
        // becomes [4, 0, 0], and the last slot takes the amount. ExtraMovesAttempt must be at
        // least 1 here, or the index below is -1.
        while (atPurchases.Count < Model.ExtraMovesAttempt)
            atPurchases.Add(0);
        atPurchases[Model.ExtraMovesAttempt - 1] += missing;
    }

    public void AddUniqueDeviceId()
    {
        // Without an id the last known device and the list stay as they are.
        if (DeviceIdSource() is not { Length: > 0 } deviceId)
            return;
        Model.LastDeviceUsed = deviceId;
        Model.UniqueDeviceIdList.AddIfMissing(deviceId);
    }

    public int GetUniqueDeviceIdCount() => Model.UniqueDeviceIdList.Count;

    /// <summary>This device's place among the account's, from 1; one past the last when it is new.</summary>
    public int GetDeviceOrder()
    {
        var deviceId = DeviceIdSource();
        // Counts the entries before the match: in [a, b], b gives 1 + 1 = 2 and an unknown c gives
        // 3. Blank entries are stepped over but still counted.
        return Model.UniqueDeviceIdList.TakeWhile(known => known.Length == 0 || known != deviceId).Count() + 1;
    }

    void IPlaybackRecord.SetAttributes(string json) => Model.PlaybackSessionJson = json;

    /// <summary>
    /// One action adds one entry to each list, so an index names the same action in all of them;
    /// the list that ActionCount reads is filled last.
    /// </summary>
    void IPlaybackRecord.Append(ActionPlayback action)
    {
        Model.PlaybackSessionMove1X.Add(action.Coords1.X);
        Model.PlaybackSessionMove1Y.Add(action.Coords1.Y);
        Model.PlaybackSessionMove2X.Add(action.Coords2.X);
        Model.PlaybackSessionMove2Y.Add(action.Coords2.Y);
        Model.PlaybackSessionMidCascade.Add(action.MidCascade);
        Model.PlaybackSessionMidCascadeTicks.Add(action.MidCascadeEngineTicks);
        Model.PlaybackSessionActionTypes.Add((int)action.ActionType);
    }

    private void NotePayout(Match3IntegrationBusinessFacade payout)
    {
        Model.LevelTypeBonus = payout.SoftCurrencyBaseReward;
        Model.PerformanceBonusCap = payout.PerformanceBonusCap;
        Model.PerformanceBonusCapEndGame = payout.PerformanceBonusEndGameCap;
        Model.LevelEndBonusCap = payout.SoftCurrencyMaxPerformanceBonusReward;
    }

    private void NoteLevelData(LevelData data)
    {
        Model.FileName = data.Filename is "" ? "0" : data.Filename;
        Model.Guid = data.Guid is "" ? "0" : data.Guid;
        Model.LevelType = data.Type.ToString();
        Model.Version = data.Version;
        Model.TotalMoves = data.Turns;
    }

    private void NoteBoosters(CurrentLevelModel level)
    {
        Model.LineBombBoosterUsed = level.LinerPlusBombBoosterUsed;
        Model.RainbowFruitBoosterUsed = level.RainbowBallBoosterUsed;
        Model.DoublePlaneBoosterUsed = level.DoublePlaneUsed;
        Model.BoostersUsed = level.AmountOfBoostersToSpawn;
        Model.LevelStreakStep = BridgeRefs.PlayerProgressionModel.LevelStreakModel.GetNbOfStreakStepsAvailable();
    }

    /// <summary>An objective of the level, which follows the real one's progress.</summary>
    public sealed class Objective
    {
        public Objective(ObjectiveModel objective)
        {
            (ObjectiveType, Goal, Completed) = (
                objective.Data.ObjectiveType,
                objective.Goal.Value,
                objective.Amount.Value
            );
            TargetTypes = [.. objective.Data.ElementTypes.Select(piece => piece.Name)];
            // Amount is copied above and then followed, whereas Goal is read once and keeps its
            // value from construction.
            objective.Amount.ValueChanged += (_, amount) => Completed = amount;
        }

        [Stored]
        public ObjectiveType ObjectiveType { get; private set; }

        [Stored]
        public int Goal { get; private set; }

        [Stored]
        public int Completed { get; private set; }

        [Stored]
        public List<string> TargetTypes { get; private set; }
    }

    /// <summary>The two cells of a move.</summary>
    public sealed class TurnAction(Vector2Int from, Vector2Int to)
    {
        [Stored]
        public Vector2Int From { get; private set; } = from;

        [Stored]
        public Vector2Int To { get; private set; } = to;

        public override string ToString() => $"({From.X}, {From.Y})({To.X}, {To.Y})";
    }
}
