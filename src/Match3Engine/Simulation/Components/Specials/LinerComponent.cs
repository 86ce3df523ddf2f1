/*
 * Explodes when the base class calls GoOff, leaving its own cell out of the cells to hit.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Specials;

/// <summary>Fires a line.</summary>
public sealed class LinerComponent(Element element, LinerComponentData data)
    : SpecialPieceBaseComponent<LinerComponentData>(element, data, Match3SoundType.LinerCreated)
{
    protected override void GoOff() => Explode(Data.Explosion, CarriedCarpet, ignored: [Coords]);
}
