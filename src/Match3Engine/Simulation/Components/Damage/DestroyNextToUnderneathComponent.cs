/*
 * Answers start and end notices from neighbours on other layers, and accepts only those exactly
 * one layer down.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Damage;

/// <summary>Takes a hit when a listed piece beside it, one layer down, is destroyed with warning.</summary>
public sealed class DestroyNextToUnderneathComponent(Element element, DestroyNextToUnderneathComponentData data)
    : NeighborDestructionRule<DestroyNextToUnderneathComponentData>(
        element,
        data,
        DestructionSource.DestroyNextToUnderneathComponent
    )
{
    public override void OnNeighborDestructionStartedInOtherLayer(Element neighbor) => Expect(neighbor);

    public override void OnNeighborDestroyedInOtherLayer(Element neighbor)
    {
        // A piece that is still stable when the neighbour has gone takes no hit.
        if (!Piece.IsStable)
            Suffer(neighbor);
    }

    /// <summary>
    /// A piece on layer 3 answers only to layer 2. The list holds the neighbour's own data, not
    /// what it behaves as.
    /// </summary>
    protected override bool AffectsMe(Element neighbor) =>
        Element.Layer == neighbor.Layer + 1 && IsExposedTo(neighbor) && Data.AffectingElements.Contains(neighbor.Data);
}
