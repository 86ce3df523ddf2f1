namespace HalvaneParks.Business;

/// <summary>The flights that an icon can take across the screen.</summary>
public enum AnimationCurveType
{
    GachaReward,
    LevelComplete,
    PiggyBank,
    RechargeableBoosterLow,
    RechargeableBoosterHigh,
    Match3Objective,
    WinPopup,
    PerformanceBonus,
    SoftCurrencyBuild,
    RechargeableBoosterObjectiveTrail,
    MailboxCollect,
    Match3ObjectiveTakeOff,
    MailboxObjectiveTakeOff,
}
