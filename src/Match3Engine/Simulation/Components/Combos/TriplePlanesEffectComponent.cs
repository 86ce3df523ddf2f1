/*
 * Sets off a take-off explosion, then launches several planes that each cause their own landing
 * explosion. The slide and the removal of the two pieces come from ComboEffectComponent.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Combos;

/// <summary>Two planes: three take off, or five with the double-plane booster.</summary>
public sealed class TriplePlanesEffectComponent(Element element, TriplePlanesEffectComponentData data)
    : ComboEffectComponent(element, data, DestructionSource.TriplePlanesEffect)
{
    private const int PLANES_TO_SPAWN = 3;
    private const int PlanesWithBooster = 5;

    private TriplePlanesEffectComponentData Planes => (TriplePlanesEffectComponentData)Data;

    protected override Match3SoundType Sound => Match3SoundType.PlanePlaneActivated;

    protected override Explosion? CreateExplosion() => ExplodeAtDestination(Planes.TakeOffExplosionData);

    protected override void OnExploded()
    {
        // The base step removes both pieces before the first launch. With the booster the count is
        // 5 in place of 3, not on top of it.
        base.OnExploded();
        for (var i = 0; i < (LevelModel.DoublePlaneUsed ? PlanesWithBooster : PLANES_TO_SPAWN); i++)
            SendPlane(Planes.PlaneType, Planes.LandExplosionData);
    }
}
