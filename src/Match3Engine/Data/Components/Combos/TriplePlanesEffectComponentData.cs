/*
 * Pairs a plane type with separate take-off and landing explosions.
 */
namespace Match3Engine;

/// <summary>Two planes: three take off.</summary>
public sealed class TriplePlanesEffectComponentData : ComboEffectComponentData
{
    /// <summary>
    /// Left unset, this is Default (0), not None (-1).
    /// </summary>
    public PlaneType PlaneType { get; init; }
    public ExplosionData TakeOffExplosionData { get; init; } = null!;
    public ExplosionData LandExplosionData { get; init; } = null!;
}
