/*
 * Keys under which HudParticleDataList holds timing profiles; HudParticlesUI throws for a key
 * without one.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>The timing profiles of flying icons.</summary>
public enum HudParticleType
{
    /// <summary>
    /// Numbering starts at 1, so an unset value of 0 matches no member.
    /// </summary>
    Reward = 1,
    RechargeableBoosterHigh,
    PiggyBank,
    WinPopup,
    Frenzy,
    LevelComplete,
    Match3Objective,
    RechargeableBoosterLow,
    PerformanceBonus,
    SoftCurrencyBuild,
    RechargeableBoosterObjectiveTrail,
    MailboxCollect,
    Match3ObjectiveTakeOff,
    RechargeableBoosterObjectiveTakeOff,
    MailboxCollectTakeOff,
}
