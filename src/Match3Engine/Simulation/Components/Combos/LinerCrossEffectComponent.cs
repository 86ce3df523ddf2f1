/*
 * Supplies the sound and one explosion that covers both directions. ComboEffectComponent slides
 * the pieces together, highlights their cells and removes them when it goes off.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Combos;

/// <summary>Two liners: a row and a column.</summary>
public sealed class LinerCrossEffectComponent(Element element, LinerCrossEffectComponentData data)
    : ComboEffectComponent(element, data, DestructionSource.CrossLinerEffect)
{
    private readonly ExplosionData _explosion = data.Explosion;

    protected override Match3SoundType Sound => Match3SoundType.LinerLinerActivated;

    protected override Explosion? CreateExplosion() => ExplodeAtDestination(_explosion);
}
