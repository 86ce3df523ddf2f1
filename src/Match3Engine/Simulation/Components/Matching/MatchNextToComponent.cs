/*
 * Hits its piece when a neighbour's match is announced, but only while the piece is stable, its
 * tile unreserved and that neighbour's side exposed.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Matching;

/// <summary>Takes a hit from a match beside it.</summary>
public sealed class MatchNextToComponent(Element element, MatchNextToComponentData data) : Component(element, data)
{
    public override void OnNeighborMatched(Element neighbor, MatchGroupModel group)
    {
        if (Piece.IsStable && !Element.Tile.IsReserved && IsExposedTo(neighbor))
            Element.Hit();
    }
}
