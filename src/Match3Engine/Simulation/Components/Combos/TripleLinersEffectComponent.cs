/*
 * Supplies the sound and one explosion at the destination, and relies on ComboEffectComponent for
 * the slide and the merge.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Combos;

/// <summary>A liner and a bomb: three rows and three columns.</summary>
public sealed class TripleLinersEffectComponent(Element element, TripleLinersEffectComponentData data)
    : ComboEffectComponent(element, data, DestructionSource.TripleLinerEffect)
{
    private readonly ExplosionData _explosion = data.Explosion;

    protected override Match3SoundType Sound => Match3SoundType.LinerBombActivated;

    protected override Explosion? CreateExplosion() => ExplodeAtDestination(_explosion);

    /// <summary>
    /// Replaces the base version to remove the pieces without highlighting their cells.
    /// </summary>
    protected override void OnExploded() => RemoveComboElements();
}
