namespace HalvaneParks.Business;

/// <summary>What a daily challenge counts.</summary>
public enum DailyChallengeType
{
    DestroyPiece,
    RechargeableBoosterActivation,
    DestroySpecialPiece,
    Combo,
    UnusedMoves,
    PerformanceBonusFull,
    LevelComplete,
}
