/*
 * Supplies the sound and a single explosion at the destination cell. The slide, the highlight and
 * the removal of both pieces come from ComboEffectComponent, whose OnExploded is used unchanged.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Combos;

/// <summary>Two bombs: one larger blast.</summary>
public sealed class BigBombEffectComponent(Element element, BigBombEffectComponentData data)
    : ComboEffectComponent(element, data, DestructionSource.BigBombEffect)
{
    private readonly ExplosionData _explosion = data.Explosion;

    protected override Match3SoundType Sound => Match3SoundType.BombBombActivated;

    protected override Explosion? CreateExplosion() => ExplodeAtDestination(_explosion);
}
