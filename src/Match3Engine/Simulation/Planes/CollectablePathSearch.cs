/*
 * Follows gravity and portals onward from an element's tile and picks one damageable element on
 * the way as the target. FindObstacle gathers a run of candidates for each way on, using WaysOn
 * and GetPossibleTargets, and Choose ranks them all together. If none is of a wanted kind, the
 * search goes on from the last candidate of each run. The visited cells are shared by the whole
 * recursion and never cleared, so an instance serves one search.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Collectables;

namespace Match3Engine.Simulation.Planes;

/// <summary>Finds what a plane should hit so that a collectable can move on.</summary>
internal sealed class CollectablePathSearch(Match3System system, List<List<ElementData>> tiers) : BoardMember(system)
{
    // Gravity and portals can lead in a circle.
    private readonly HashSet<Vector2Int> _visited = [];

    public Element? FindObstacle(Element from)
    {
        List<List<Element>> branches =
        [
            .. from
                .Tile.GravitySteps.SelectMany(step => WaysOn(from.Coords, step))
                .Select(GetPossibleTargets)
                .Where(branch => branch.Count > 0),
        ];
        // The runs are searched further in order, stopping at the first that yields a target. Each
        // deeper call needs unvisited cells to find candidates, so the recursion ends.
        return Choose([.. branches.SelectMany(branch => branch)])
            ?? branches.Select(branch => FindObstacle(branch[^1])).FirstOrDefault(target => target is not null);
    }

    private IEnumerable<Vector2Int> WaysOn(Vector2Int cell, Vector2Int step)
    {
        var next = cell + step;
        if (!Screens.Current.Contains(next))
            return [];
        if (Board.IsCellActive(next))
            return [next];
        // A receiver is where the way ends, so there is nothing beyond it to clear. This must be
        // checked before portals and diagonals, which would lead the search past it.
        if (Board.GetElementAt(next, includeDisabled: true)?.Has<CollectableReceiverComponent>() == true)
            return [];
        if (Board.GetPortalEntrance(cell, step) is { } portal && Board.IsCellActive(portal.CellBeyond))
            return [portal.CellBeyond];
        var (first, second) = Board.GetDiagonalsInRandomOrder(cell, step);
        return [first, second];
    }

    private List<Element> GetPossibleTargets(Vector2Int cell)
    {
        List<Element> targets = [];
        while (Screens.IsInPlay(cell) && _visited.Add(cell))
        {
            // Cells already marked as plane targets offer no candidates, but the walk continues
            // through them. In one cell, the element on the grid layer comes before those on other
            // layers.
            if (!LevelModel.PlaneTargetCoords.Contains(cell))
                targets.AddRange(
                    Board
                        .GetAllElementsAt(cell)
                        .Where(element => element.Model.IsStable && element.IsDamageable())
                        .OrderBy(element => element.Layer != LayerType.OnGrid)
                );
            // Only a tile with exactly one gravity step continues the run; with none or several,
            // it stops after this cell's candidates are gathered.
            if (Board.GetTileModelAt(cell)!.GravitySteps is not [var step])
                break;
            cell =
                !Board.IsCellActive(cell + step) && Board.GetPortalEntrance(cell, step) is { } portal
                    ? portal.CellBeyond
                    : cell + step;
        }
        return targets;
    }

    /// <summary>
    /// The first group with any candidates wins and the pick within it is random: liners along
    /// gravity, then bombs, then the kinds in tier order. Collectable kinds are passed over, and a
    /// candidate of no listed kind is never chosen, so the result can be null.
    /// </summary>
    private Element? Choose(List<Element> candidates)
    {
        IEnumerable<List<Element>> byPreference =
        [
            candidates.FindAll(IsDesirableLiner),
            candidates.FindAll(element => element.Data == System.Rules.SpecialPieces.BombElementData),
        ];
        var byTier = tiers
            .SelectMany(tier => tier)
            .Where(kind => !kind.HasComponentData<CollectableComponentData>())
            .Select(kind => candidates.FindAll(element => element.Data == kind));
        return byPreference.Concat(byTier).FirstOrDefault(group => group.Count > 0) is { } best
            ? System.RndUtility.Pick(best)
            : null;
    }

    /// <summary>
    /// The liner must run along gravity: a step of (0, 1) wants the vertical one, (1, 0) the
    /// horizontal one.
    /// </summary>
    private bool IsDesirableLiner(Element element)
    {
        var pieces = System.Rules.SpecialPieces;
        return element.Tile.GravitySteps.Any(step =>
            element.Data == (step.X != 0 ? pieces.HorizontalLinerElementData : pieces.VerticalLinerElementData)
        );
    }
}
