/*
 * Starts a rainbow ball explosion at its cell on each hit, whatever the damage, and has
 * ReplaceWithComponent swap the piece once that has exploded.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Specials;

/// <summary>Clears the commonest colour at every hit, and is then discharged.</summary>
public sealed class ChargedPlasmaBallComponent(Element element, ChargedPlasmaBallComponentData data)
    : Component<ChargedPlasmaBallComponentData>(element, data)
{
    public override void OnElementDamaged(int damage)
    {
        Facade.TriggerPlasmaBallActivate(Coords);
        var explosion = new RainbowBallExplosion(System, Coords, Data.Explosion);
        // Subscribed before Init, so that the event cannot be missed.
        explosion.Exploded += () => Element.GetComponent<ReplaceWithComponent>()?.Replace();
        explosion.Init(null, VisualEffectType.PlasmaBallTrajectory);
    }
}
