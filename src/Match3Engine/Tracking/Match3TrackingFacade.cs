/*
 * Relays level events from the code that reports them to whoever listens, through pairs of one
 * event and one Trigger method. C# lets only the declaring class raise an event, so reporters
 * outside call the Trigger method, which passes its arguments on in the same order and without
 * checking them. Handlers run synchronously, in the order they subscribed, before the Trigger
 * method returns. An exception in one handler skips those after it and reaches the reporter. With
 * no subscriber the call does nothing, and nothing is stored for a later one, so listeners must
 * subscribe before the moment they care about.
 */
using Tamsik.Content;

namespace Match3Engine.Tracking;

/// <summary>Carries what happens in a level to the analytics. It keeps nothing but its subscribers.</summary>
public sealed class Match3TrackingFacade : DataAsset
{
    /// <summary>
    /// Carries the step since the last report, not a running total, so a listener that wants the
    /// play time must add the steps up.
    /// </summary>
    public event Action<float>? OnPlayTimeUpdate;
    /// <summary>
    /// The order is from, to, three objective amounts, turn duration, board stable. The three ints
    /// look alike to the compiler, so swapping them here or in a handler goes unnoticed.
    /// </summary>
    public event Action<Vector2Int, Vector2Int, int, int, int, float, bool>? OnTurnAction;
    /// <summary>
    /// After the model come the current level, the seed, the utility seed and the metagame seed,
    /// all plain ints told apart by position alone.
    /// </summary>
    public event Action<CurrentLevelModel, int, int, int, int>? OnLevelStart;
    public event Action<int>? OnCascadeFinish;
    public event Action? OnHammerUsed;
    public event Action? OnSledgeHammerUsed;
    public event Action? OnGloveUsed;
    public event Action<LevelEndResultType, int>? OnLevelEnd;
    public event Action? OnLevelEndTrackResourceChanges;
    public event Action<int>? OnStartFrenzyPhase;
    public event Action? OnFrenzyPhaseFinished;
    public event Action? OnRechargeableBoostersReceived;
    public event Action<bool>? OnReshuffleAttempt;
    public event Action<int, int>? OnExtraMovePurchased;
    public event Action<BoosterType, int, int>? OnBoosterPurchased;
    public event Action<Match3ToolType, int, int>? OnToolPurchased;
    public event Action<int>? OnScreenChanged;
    public event Action<int>? OnPerformanceBonusChanged;
    public event Action? OnRewardSequenceFinished;
    public event Action? OnRewardSequenceStarted;
    public event Action? OnRewardClickCollect;
    /// <summary>
    /// All handlers receive the same dictionary instance, so an entry that one adds or changes is
    /// seen by the handlers after it and by the caller.
    /// </summary>
    public event Action<Dictionary<string, object?>>? OnAddPerformanceTracking;
    public event Action? OnReadyToStartPlaying;
    /// <summary>
    /// The flag tells whether the frenzy phase was active when the piece was removed.
    /// </summary>
    public event Action<ElementTrackingType, bool>? OnElementRemoved;
    public event Action<ComboTrackingType>? OnComboMade;
    public event Action<bool>? OnLevelStreakActiveStateChange;
    public event Action<int>? OnLevelStreakWin;
    public event Action? OnLevelStreakFailed;
    public event Action<ElementData>? OnLevelStreakBonusSpawned;

    /// <summary>
    /// The null-conditional call reads the delegate once, so an event without subscribers, which is
    /// null, is passed over instead of throwing. The other Trigger methods rely on the same form.
    /// </summary>
    public void TriggerPlayTimeUpdate(float delta) => OnPlayTimeUpdate?.Invoke(delta);

    public void TriggerTurnAction(
        Vector2Int from,
        Vector2Int to,
        int objective1,
        int objective2,
        int objective3,
        float turnDuration,
        bool boardStable
    ) => OnTurnAction?.Invoke(from, to, objective1, objective2, objective3, turnDuration, boardStable);

    /// <summary>
    /// Parameter names exist only here, since the event's type gives none; keep both orders alike
    /// when adding a value.
    /// </summary>
    public void TriggerLevelStart(
        CurrentLevelModel levelModel,
        int currentLevel,
        int seed,
        int utilitySeed,
        int metagameSeed
    ) => OnLevelStart?.Invoke(levelModel, currentLevel, seed, utilitySeed, metagameSeed);

    public void TriggerCascadeFinish(int matches) => OnCascadeFinish?.Invoke(matches);

    public void TriggerHammerUsed() => OnHammerUsed?.Invoke();

    public void TriggerSledgeHammerUsed() => OnSledgeHammerUsed?.Invoke();

    public void TriggerGloveUsed() => OnGloveUsed?.Invoke();

    public void TriggerLevelEnd(LevelEndResultType result, int coinReward) => OnLevelEnd?.Invoke(result, coinReward);

    public void TriggerLevelEndTrackResourceChanges() => OnLevelEndTrackResourceChanges?.Invoke();

    public void TriggerStartFrenzyPhase(int moves) => OnStartFrenzyPhase?.Invoke(moves);

    public void TriggerFrenzyPhaseFinished() => OnFrenzyPhaseFinished?.Invoke();

    public void TriggerRechargeableBoostersReceived() => OnRechargeableBoostersReceived?.Invoke();

    public void TriggerReshuffleAttempt(bool success) => OnReshuffleAttempt?.Invoke(success);

    public void TriggerExtraMovePurchased(int number, int cost) => OnExtraMovePurchased?.Invoke(number, cost);

    public void TriggerBoosterPurchased(BoosterType type, int number, int cost) =>
        OnBoosterPurchased?.Invoke(type, number, cost);

    public void TriggerToolPurchased(Match3ToolType type, int number, int cost) =>
        OnToolPurchased?.Invoke(type, number, cost);

    public void TriggerScreenChange(int screen) => OnScreenChanged?.Invoke(screen);

    public void TriggerPerformanceBonusChanged(int bonus) => OnPerformanceBonusChanged?.Invoke(bonus);

    public void TriggerRewardSequenceFinished() => OnRewardSequenceFinished?.Invoke();

    public void TriggerRewardSequenceStarted() => OnRewardSequenceStarted?.Invoke();

    public void TriggerRewardClickCollect() => OnRewardClickCollect?.Invoke();

    /// <summary>
    /// Hands over the caller's dictionary itself, without a copy. A handler that keeps it for later
    /// will see whatever the caller changes afterwards.
    /// </summary>
    public void TriggerAddPerformanceTracking(Dictionary<string, object?> properties) =>
        OnAddPerformanceTracking?.Invoke(properties);

    public void TriggerReadyToStartPlaying() => OnReadyToStartPlaying?.Invoke();

    public void TriggerElementRemoved(ElementTrackingType type, bool isFrenzyActive) =>
        OnElementRemoved?.Invoke(type, isFrenzyActive);

    public void TriggerComboMade(ComboTrackingType type) => OnComboMade?.Invoke(type);

    public void TriggerLevelStreakActiveStateChange(bool active) => OnLevelStreakActiveStateChange?.Invoke(active);

    public void TriggerLevelStreakWin(int reached) => OnLevelStreakWin?.Invoke(reached);

    public void TriggerLevelStreakFailed() => OnLevelStreakFailed?.Invoke();

    public void TriggerLevelStreakBonusSpawned(ElementData piece) => OnLevelStreakBonusSpawned?.Invoke(piece);
}
