/*
 * Starts a rainbow ball explosion from GoOff, aimed at the swapped partner if OnSwapped recorded
 * one and otherwise given null.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Components.Specials;

/// <summary>Clears the colour it was swapped with or, failing that, the commonest one.</summary>
public sealed class RainbowBallComponent(Element element, RainbowBallComponentData data)
    : SpecialPieceBaseComponent<RainbowBallComponentData>(element, data, Match3SoundType.RainbowCreated)
{
    private Element? _swappedElement;

    public bool Targets(Element partner) => Data.TargetElements.Contains(partner.Data.BehavesAsElement);

    public override void OnSwapped(Vector2Int originalCoords)
    {
        // The base class lets the partner match first, so the lookup below may find it gone.
        base.OnSwapped(originalCoords);
        if (Board.GetElementAt(originalCoords) is not { } partner || !Targets(partner))
            return;
        // Must be set before the damage, because GoOff reads it if that hit sets the ball off.
        _swappedElement = partner;
        Element.GetComponent<ResistanceComponent>()?.DamageByRainbowBall();
    }

    protected override void GoOff() =>
        new RainbowBallExplosion(System, Coords, Data.Explosion).Init(
            _swappedElement,
            VisualEffectType.RainbowBallTrajectory
        );
}
