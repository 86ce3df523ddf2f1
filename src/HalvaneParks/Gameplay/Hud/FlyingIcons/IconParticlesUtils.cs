/*
 * Chooses the icon that flies for a resource, as a plain switch that keeps no state.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>Which icon flies for a resource.</summary>
public static class IconParticlesUtils
{
    /// <summary>
    /// The three life resources share one icon, so InfiniteLives gives Life. A type without an arm
    /// gives None instead of an exception, while IconParticlesUI throws for a name that has no
    /// stored template, so a caller should rule out None before it asks for a flight.
    /// </summary>
    public static IconParticleName ResourceTypeToParticleName(ResourceType resourceType) =>
        resourceType switch
        {
            ResourceType.HardCurrency => IconParticleName.HardCurrency,
            ResourceType.SoftCurrency => IconParticleName.SoftCurrency,
            ResourceType.Life or ResourceType.LifeRefill or ResourceType.InfiniteLives => IconParticleName.Life,
            ResourceType.LandKey => IconParticleName.LandKey,
            ResourceType.BoosterBombLiner => IconParticleName.BoosterBombLiner,
            ResourceType.BoosterRainbowBall => IconParticleName.BoosterRainbowBall,
            ResourceType.BoosterDoublePlanes => IconParticleName.BoosterDoublePlanes,
            ResourceType.ToolHammer => IconParticleName.ToolHammer,
            ResourceType.ToolSledgeHammer => IconParticleName.ToolSledgeHammer,
            ResourceType.ToolGlove => IconParticleName.ToolGlove,
            ResourceType.EventCurrency => IconParticleName.EventCurrency,
            _ => IconParticleName.None,
        };
}
