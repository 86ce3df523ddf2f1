using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Specials;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Combos;

/// <summary>
/// A rainbow ball and another special piece. It belongs on the ball, which stays in view while it works.
/// </summary>
public sealed class ReplaceAndDestroyEffectComponent(Element element, ReplaceAndDestroyEffectComponentData data)
    : ComboEffectComponent(element, data, DestructionSource.ReplaceAndDestroyEffectComponent)
{
    private readonly ExplosionData _explosion = data.ReplaceAndDestroyExplosionData;

    protected override Match3SoundType Sound => Match3SoundType.RainbowOtherSpecialActivated;

    protected override Explosion? CreateExplosion()
    {
        Element.RemoveComponent(Element.GetComponent<RainbowBallComponent>());
        return ExplosionFactory.Create(System, Coords, _explosion);
    }

    protected override void OnMergeComplete()
    {
        base.OnMergeComplete();
        Facade.TriggerElementShown(Coords);
    }

    protected override void OnExploded() => RemoveComboElements();
}
