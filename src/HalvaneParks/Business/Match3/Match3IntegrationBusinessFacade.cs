/*
 * Passes level events between the engine facade, the reward service and the meta-game system, and
 * lets screens listen or ask without knowing any of them. When enabled it subscribes to the
 * engine: a start resets the bonus, frenzy explosions feed it, and a completion sends the stars
 * and the computed rewards to the meta-game system. That system reports the outcome back through
 * TriggerCompleteMatch3Game, which raises the event for the listeners. The other Trigger methods
 * likewise only raise their event, and do nothing when no one listens.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The hub between the match-3 engine, the rules of the park and the screens of a level.</summary>
public sealed class Match3IntegrationBusinessFacade : DataAsset
{
    [Stored]
    private Match3BusinessFacade _match3Facade = null!;

    /// <summary>
    /// May be absent: then GetNextLevelData gives null, a completed level pays nothing, and the
    /// Request methods that take a callback pass it false.
    /// </summary>
    [Stored]
    private Match3MetaGameSystem? _match3MetaGameSystem;

    [Stored]
    private Match3RewardService _match3RewardService = null!;

    public event Action? OnExitMatch3Game;

    /// <summary>Raised with success, the soft currency paid and the hard currency paid.</summary>
    public event Action<bool, int, int>? CompleteMatch3Game;
    public event Action? ShowSuccessPanel;
    public event Action<Vector2Int, int>? OnAddToMatch3SoftCurrencyReward;
    public event Action? OnSuccessScreenReadyToCollectReward;
    public event Action? OnGiveReward;
    public event Action? OnCollectGlow;
    public event Action? OnCollectGlowDone;
    public event Action? OnDailyChallengesDone;
    public event Action? OnMatch3Failed;
    public event Action? StartUpdateLoseLifeTime;
    public event Action? StopUpdateLoseLifeTime;
    public event Action<Match3SoundType>? OnPlayMatch3Sound;

    /// <summary>Raised with the piece, its position in the world and the index of its objective.</summary>
    public event Action<ElementData, Vector3, int>? OnCollectApple;

    /// <summary>While this is set, a tool is being used by a tutorial and does not come out of the player's stock.</summary>
    public bool TutorialTool { get; set; }

    /// <summary>
    /// Computed afresh on each read from the level set up in CurrentLevelModel, and throws when
    /// there is none. The amount grows during a level as the performance bonus does.
    /// </summary>
    public int SoftCurrencyReward => _match3RewardService.GetSoftCurrencyReward();
    public int SoftCurrencyBaseReward => _match3RewardService.GetSoftCurrencyBaseReward();
    public int SoftCurrencyMaxPerformanceBonusReward => _match3RewardService.GetSoftCurrencyRewardCap();
    public int PerformanceBonusCap => _match3RewardService.GetRewardCap();
    public int PerformanceBonusEndGameCap => _match3RewardService.GetEndGameRewardCap();
    public int HardCurrencyReward => _match3RewardService.GetHardCurrencyReward();
    public int PerformanceBonus => _match3RewardService.PerformanceBonus;

    public LevelData? GetNextLevelData() => _match3MetaGameSystem?.GetNextLevelData();

    /// <summary>
    /// The callback gets true when there was a meta-game system to quit through, and false when
    /// nothing was done.
    /// </summary>
    public void RequestQuitMatch3(Action<bool>? callback = null)
    {
        if (_match3MetaGameSystem is not null)
        {
            BridgeRefs.NetworkManager?.StartPeriodicCalls();
            // Leaving an unfinished level counts it as lost in here, so listeners get
            // CompleteMatch3Game with false before OnExitMatch3Game.
            _match3MetaGameSystem.ExitMatch3Game();
            OnExitMatch3Game?.Invoke();
        }
        callback?.Invoke(_match3MetaGameSystem is not null);
    }

    public void RequestNextLevelSetup(Action<bool>? callback = null)
    {
        // Puts the next level's data in CurrentLevelModel, which can be null when no level is
        // left; the callback's true does not mean that one was found.
        _match3MetaGameSystem?.SetupNextLevel();
        callback?.Invoke(_match3MetaGameSystem is not null);
    }

    public void RequestStartUpdatingLoseLifeTime() => StartUpdateLoseLifeTime?.Invoke();

    public void RequestStopUpdatingLoseLifeTime() => StopUpdateLoseLifeTime?.Invoke();

    public void TriggerCompleteMatch3Game(bool success, int softCurrencyReward, int hardCurrencyReward) =>
        CompleteMatch3Game?.Invoke(success, softCurrencyReward, hardCurrencyReward);

    public void TriggerMatch3Failed() => OnMatch3Failed?.Invoke();

    public void TriggerShowSuccessPanel() => ShowSuccessPanel?.Invoke();

    public void TriggerAddToMatch3SoftCurrencyReward(Vector2Int cell, int amount) =>
        OnAddToMatch3SoftCurrencyReward?.Invoke(cell, amount);

    public void TriggerSuccessScreenReadyToCollectReward() => OnSuccessScreenReadyToCollectReward?.Invoke();

    public void TriggerGiveReward() => OnGiveReward?.Invoke();

    public void TriggerCollectGlow() => OnCollectGlow?.Invoke();

    public void TriggerCollectGlowDone() => OnCollectGlowDone?.Invoke();

    public void TriggerDailyChallengesDone() => OnDailyChallengesDone?.Invoke();

    public void TriggerPlaySound(Match3SoundType sound) => OnPlayMatch3Sound?.Invoke(sound);

    public void TriggerCollectApple(ElementData piece, Vector3 position, int objectiveIndex) =>
        OnCollectApple?.Invoke(piece, position, objectiveIndex);

    protected override void OnEnable()
    {
        _match3Facade.OnStartMatch3Game += OnStartMatch3Game;
        _match3Facade.OnCompleteMatch3Game += OnCompleteMatch3Game;
        // The engine calls the reward service directly here, so OnDisable has to remove this same
        // method from the same service.
        _match3Facade.OnFrenzyPhaseExplosion += _match3RewardService.ConvertSpecialPiece;
    }

    protected override void OnDisable()
    {
        _match3Facade.OnStartMatch3Game -= OnStartMatch3Game;
        _match3Facade.OnCompleteMatch3Game -= OnCompleteMatch3Game;
        _match3Facade.OnFrenzyPhaseExplosion -= _match3RewardService.ConvertSpecialPiece;
    }

    private void OnStartMatch3Game()
    {
        // Clears the bonus of the level before, which would otherwise count towards this one's
        // reward.
        _match3RewardService.Initialize();
        BridgeRefs.SaveSystem.SaveAllLocal();
        // The periodic calls stay off for the whole level and after its completion;
        // RequestQuitMatch3 turns them on again.
        BridgeRefs.NetworkManager?.StopPeriodicCalls();
    }

    /// <summary>
    /// The rewards are read before the meta-game system moves the player on, so they are those of
    /// the level just played. They are computed for zero stars too, and dropped further on.
    /// </summary>
    private void OnCompleteMatch3Game(int stars) =>
        _match3MetaGameSystem?.CompleteMatch3Game(stars, SoftCurrencyReward, HardCurrencyReward);
}
