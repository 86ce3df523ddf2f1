/*
 * Hits its piece when the matched neighbour lies exactly one layer lower, so layers 3 and 2 pair
 * but 3 and 1 do not. It checks reservations, not stability.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Matching;

/// <summary>Takes a hit from a match beside it, one layer down.</summary>
public sealed class MatchNextToUnderneathComponent(Element element, MatchNextToUnderneathComponentData data)
    : Component(element, data)
{
    public override void OnNeighborMatchedInOtherLayer(Element neighbor, MatchGroupModel group)
    {
        if (
            Element.Layer == neighbor.Layer + 1
            && !Piece.IsReserved
            && !Element.Tile.IsReserved
            && IsExposedTo(neighbor)
        )
            Element.Hit();
    }
}
