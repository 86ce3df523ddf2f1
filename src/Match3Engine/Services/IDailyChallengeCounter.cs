namespace Match3Engine.Services;

/// <summary>Hears what the daily challenges may count.</summary>
public interface IDailyChallengeCounter
{
    /// <summary>Counts for the challenges that ask for pieces, then for those that ask for special pieces.</summary>
    void OnPieceDestroyed(ElementData kind);

    void OnComboMade(ComboComponentData combo);

    void OnRechargeableBoosterActivated();
}
