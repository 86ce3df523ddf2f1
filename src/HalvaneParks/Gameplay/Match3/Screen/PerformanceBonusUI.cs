using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;

namespace HalvaneParks.Gameplay;

/// <summary>
/// The level's coins, counted up beside the board while the frenzy pays its bonus: first to the base reward, then to
/// each new total as the coins land, until the bonus reaches its cap.
/// </summary>
public sealed class PerformanceBonusUI : SceneBehaviour
{
    public const string TOTAL_AMOUNT_VARIABLE = "TOTAL";

    /// <summary>A bonus that no cell stands for, which counts at once.</summary>
    private static readonly Vector2Int NoCell = new(-1, -1);

    [Stored]
    private Label _countText = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private string _addAnimName = "performance_bonus_add";

    [Stored]
    private string _fullAnimName = "performance_bonus_full";

    [Stored]
    private float _initCountDuration = 1;

    [Stored]
    private float _countRollUpDuration = 0.3f;

    private readonly Subscriptions _links = new();
    private float _currentAmount;
    private float _countOffset;
    private int _countGoal;
    private int _maxAmount;
    private bool _bonusFull;

    /// <summary>A coin has left a cell for this meter; the caller flies it and then calls <see cref="AddSoftCurrency"/>.</summary>
    public event Action<Vector2Int, int>? OnPerformanceBonusCollect;

    /// <summary>Counting is allowed; set when the meter is shown.</summary>
    public bool Ready { get; set; }

    private static Match3IntegrationBusinessFacade Rules => BridgeRefs.Match3IntegrationFacade;

    public void AddSoftCurrency()
    {
        if (_bonusFull)
            return;
        _countGoal = Rules.SoftCurrencyBaseReward + Rules.PerformanceBonus;
        _countOffset = (_countGoal - _currentAmount) / _countRollUpDuration;
        _animator.SetTrigger(_addAnimName);
        Rules.TriggerPlaySound(Match3SoundType.PerformanceBonusFillUp);
    }

    public void SetAmount()
    {
        if (_currentAmount >= _maxAmount)
            SetPerformanceBonusMeterFull();
        _countText.Text = Amounts.Format((int)MathF.Round(_currentAmount));
    }

    public void SetPerformanceBonusMeterFull()
    {
        if (_bonusFull)
            return;
        _bonusFull = true;
        _animator.SetTrigger(_fullAnimName);
        Rules.TriggerPlaySound(Match3SoundType.PerformanceBonusFull);
    }

    protected override void OnEnable()
    {
        if (BridgeRefs.CurrentLevelModel?.Data is null)
            return;
        _maxAmount = Rules.SoftCurrencyBaseReward + Rules.SoftCurrencyMaxPerformanceBonusReward;
        _currentAmount = 0;
        _countGoal = Rules.SoftCurrencyBaseReward;
        _countOffset = (_countGoal - _currentAmount) / _initCountDuration;
        ListenToCoins();
        var engine = BridgeRefs.Match3BusinessFacade;
        _links.Add(h => engine.OnSkipFrenzyPhase += h, h => engine.OnSkipFrenzyPhase -= h, StopListeningToCoins);
        _links.Add(h => engine.OnFrenzyPhaseFinished += h, h => engine.OnFrenzyPhaseFinished -= h, OnFrenzyEnd);
    }

    protected override void OnDisable() => _links.Clear();

    protected override void Update()
    {
        if (!Ready || _currentAmount >= _countGoal)
            return;
        _currentAmount = MathF.Min(_currentAmount + _countOffset * Time.Delta, _countGoal);
        SetAmount();
    }

    private void ListenToCoins() =>
        _links.Add<Vector2Int, int>(
            h => Rules.OnAddToMatch3SoftCurrencyReward += h,
            h => Rules.OnAddToMatch3SoftCurrencyReward -= h,
            OnCoin
        );

    private void StopListeningToCoins()
    {
        _links.Clear();
        var engine = BridgeRefs.Match3BusinessFacade;
        _links.Add(h => engine.OnFrenzyPhaseFinished += h, h => engine.OnFrenzyPhaseFinished -= h, OnFrenzyEnd);
    }

    private void OnCoin(Vector2Int cell, int amount)
    {
        if (_bonusFull)
            return;
        if (cell == NoCell)
            AddSoftCurrency();
        else
            OnPerformanceBonusCollect?.Invoke(cell, amount);
    }

    /// <summary>Counts straight to the final reward, whatever coins are still in the air or were never flown.</summary>
    private void OnFrenzyEnd()
    {
        if (Rules.SoftCurrencyBaseReward + Rules.PerformanceBonus - (int)_currentAmount > 0)
            AddSoftCurrency();
        if (Rules.PerformanceBonus >= Rules.SoftCurrencyMaxPerformanceBonusReward)
            BridgeRefs.DailyChallengesFacade.IncrementDailyChallenges(DailyChallengeType.PerformanceBonusFull);
        BridgeRefs.DailyChallengesFacade.RegisterRewards();
    }
}
