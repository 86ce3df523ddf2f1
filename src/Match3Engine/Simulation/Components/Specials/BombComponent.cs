/*
 * Explodes at its own cell when the base class calls GoOff, handing over any carpet the piece
 * carries.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Specials;

/// <summary>Blasts the area around it.</summary>
public sealed class BombComponent(Element element, BombComponentData data)
    : SpecialPieceBaseComponent<BombComponentData>(element, data, Match3SoundType.BombCreated)
{
    protected override void GoOff() => Explode(Data.Explosion, CarriedCarpet);
}
