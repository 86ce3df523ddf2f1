namespace HalvaneParks.Gameplay;

/// <summary>The coins that the frenzy earns, counted up beside the level's objectives.</summary>
public sealed class PerformanceBonusUI : SceneBehaviour
{
    [Stored]
    private Label _countText = null!;

    [Stored]
    private Animator _animator = null!;

    private int _goal;

    /// <summary>A coin has left a cell for this widget; when it lands, the total follows.</summary>
    public event Action<Vector2Int, int>? OnPerformanceBonusCollect;

    protected override void OnEnable() =>
        BridgeRefs.Match3IntegrationFacade.OnAddToMatch3SoftCurrencyReward += RaiseCollect;

    protected override void OnDisable() =>
        BridgeRefs.Match3IntegrationFacade.OnAddToMatch3SoftCurrencyReward -= RaiseCollect;

    /// <summary>Reads the totals afresh, so a coin that was never flown loses nothing.</summary>
    public void AddSoftCurrency()
    {
        var rules = BridgeRefs.Match3IntegrationFacade;
        if (rules.PerformanceBonus >= rules.PerformanceBonusCap && _goal > 0)
            return;
        _goal = rules.SoftCurrencyBaseReward + rules.PerformanceBonus;
        _countText.Text = _goal.ToString(CultureInfo.InvariantCulture);
        _animator.SetTrigger("add");
        BridgeRefs.AudioFacade.PlayMatch3Sound(Match3SoundType.PerformanceBonusCoin);
    }

    private void RaiseCollect(Vector2Int cell, int amount) => OnPerformanceBonusCollect?.Invoke(cell, amount);
}
