/*
 * Starts with a take-off explosion and, when that goes off, removes both pieces and launches a
 * plane whose landing sets off the transported explosion. OnExploded replaces the base version, so
 * the two cells are not highlighted.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Specials;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Combos;

/// <summary>
/// A plane carries its partner's explosion to its target. The double-plane booster adds a plane without cargo.
/// </summary>
public sealed class TransportExplosionEffectComponent(Element element, TransportExplosionEffectComponentData data)
    : ComboEffectComponent(element, data, DestructionSource.TransportExplosionEffect)
{
    private TransportExplosionEffectComponentData Transport => (TransportExplosionEffectComponentData)Data;

    /// <summary>
    /// Depends on the partner, so it can be read only after Execute has set OtherElement. Any
    /// partner that is not a liner gets the bomb sound.
    /// </summary>
    protected override Match3SoundType Sound =>
        OtherElement.Has<LinerComponent>() ? Match3SoundType.LinerPlaneActivated : Match3SoundType.BombPlaneActivated;

    protected override Explosion? CreateExplosion() => ExplodeAtDestination(Transport.TakeOffExplosionData);

    protected override void OnExploded()
    {
        RemoveComboElements();
        SendPlane(Transport.PlaneType, Transport.TransportedExplosionData);
        // The extra plane sets off the plain landing explosion, not a second copy of the cargo.
        if (LevelModel.DoublePlaneUsed)
            SendPlane(PlaneType.Default, Transport.LandExplosionData);
    }
}
