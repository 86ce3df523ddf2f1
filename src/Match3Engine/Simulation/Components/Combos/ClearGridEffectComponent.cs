/*
 * Sets off one explosion at the destination and leaves the slide and the removal to
 * ComboEffectComponent.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Combos;

/// <summary>Two rainbow balls: a hit on every cell.</summary>
public sealed class ClearGridEffectComponent(Element element, ClearGridEffectComponentData data)
    : ComboEffectComponent(element, data, DestructionSource.ClearGridEffect)
{
    private readonly ExplosionData _explosion = data.ClearGridExplosionData;

    protected override Match3SoundType Sound => Match3SoundType.RainbowRainbowActivated;

    protected override Explosion? CreateExplosion() => ExplodeAtDestination(_explosion);

    protected override void OnExploded()
    {
        // The merge hid both cells, so they are shown again before the base step highlights them
        // and removes the pieces.
        ForBothCells(Facade.TriggerElementShown);
        base.OnExploded();
    }
}
