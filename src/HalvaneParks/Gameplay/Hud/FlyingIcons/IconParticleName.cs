/*
 * Lists the names under which icons are asked for: IconParticlesUI finds its templates by these
 * values, and IconParticlesUtils returns None for a resource that it does not map.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>The icons that can fly.</summary>
public enum IconParticleName
{
    None,
    HardCurrency,
    SoftCurrency,
    Life,
    LandKey,
    BoosterBombLiner,
    BoosterRainbowBall,
    BoosterDoublePlanes,
    ToolHammer,
    ToolSledgeHammer,
    ToolGlove,
    HappyPoint,
    RechargeableBoosterBramlo,
    RechargeableBoosterLiwen,
    RechargeableBoosterOrvick,
    RechargeableBoosterTobrin,
    SoftCurrencyStar,
    PerformanceBonus,
    SoftCurrencyBuild,
    EventCurrency,
    Attraction,
    Character,
}
