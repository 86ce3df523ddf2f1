/*
 * Maps the game's booster types to resource types and to the engine's types. Both switches treat
 * None and unknown values alike: Undefined logs an error and returns the target's own None.
 */
namespace HalvaneParks.Business;

/// <summary>Translates the game's booster types.</summary>
public static class Match3BoosterTypeUtility
{
    /// <summary>
    /// Relies on the order of the enum, where the boosters run from BombLiner to DoublePlanes. A
    /// booster added after DoublePlanes is rejected until the upper bound moves.
    /// </summary>
    public static bool IsBooster(this HalvaneM3BoosterType type) =>
        type is >= HalvaneM3BoosterType.BombLiner and <= HalvaneM3BoosterType.DoublePlanes;

    public static ResourceType ToResourceType(this HalvaneM3BoosterType type) =>
        type switch
        {
            HalvaneM3BoosterType.BombLiner => ResourceType.BoosterBombLiner,
            HalvaneM3BoosterType.RainbowBall => ResourceType.BoosterRainbowBall,
            HalvaneM3BoosterType.DoublePlanes => ResourceType.BoosterDoublePlanes,
            _ => Undefined(type, ResourceType.None),
        };

    public static BoosterType GetBoosterType(this HalvaneM3BoosterType type) =>
        type switch
        {
            HalvaneM3BoosterType.BombLiner => BoosterType.LinerPlusBomb,
            HalvaneM3BoosterType.RainbowBall => BoosterType.RainbowBall,
            HalvaneM3BoosterType.DoublePlanes => BoosterType.DoublePlane,
            _ => Undefined(type, BoosterType.None),
        };

    /// <summary>
    /// Generic so that both translations can share it, each passing the None of its own result
    /// type.
    /// </summary>
    private static T Undefined<T>(HalvaneM3BoosterType type, T none)
    {
        Trace.LogError($"Undefined match 3 BoosterType: {type}");
        return none;
    }
}
