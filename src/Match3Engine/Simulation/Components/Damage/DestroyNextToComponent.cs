/*
 * Lets ordinary destruction of a neighbour on the same layer hurt the piece, by handing the start
 * and end notices to Expect and Suffer.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Damage;

/// <summary>Takes a hit when a listed piece beside it is destroyed.</summary>
public sealed class DestroyNextToComponent(Element element, DestroyNextToComponentData data)
    : NeighborDestructionRule<DestroyNextToComponentData>(element, data, DestructionSource.DestroyNextToComponent)
{
    public override void OnNeighborDestructionStarted(Element other) => Expect(other);

    public override void OnNeighborDestroyed(Element neighbor) => Suffer(neighbor);

    /// <summary>
    /// A moving piece is passed over, and the list is checked against what the neighbour behaves
    /// as.
    /// </summary>
    protected override bool AffectsMe(Element neighbor) =>
        !Piece.IsMoving && IsExposedTo(neighbor) && Data.AffectingElements.Contains(neighbor.Data.BehavesAsElement);
}
