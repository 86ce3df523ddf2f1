/*
 * Answers what FallComponent asks before a slide: would something fall into the target cell
 * anyway. HasElementFallingTo picks the directions that may feed a cell, HasFallingElementFrom
 * examines each, and the search recurses through empty cells and portals until it meets a
 * generator, a piece able to fall or a dead end. Each query resets _visited and _slider, which the
 * recursion shares, so queries must not overlap.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Spawning;

namespace Match3Engine.Simulation.Components.Movement;

/// <summary>
/// Looks upstream of a cell to tell whether it will be filled without a piece sliding in from the side.
/// </summary>
internal sealed class FallForecast(Match3System system) : BoardMember(system)
{
    // Gravity and portals can lead in a circle.
    private readonly HashSet<(Vector2Int Cell, Vector2Int Gravity)> _visited = [];
    private Element _slider = null!;

    public bool IsAnotherPieceComing(Vector2Int cell, Vector2Int gravity, Element slider)
    {
        _visited.Clear();
        _slider = slider;
        return HasElementFallingTo(cell, gravity);
    }

    /// <summary>Whether walls close both ways around the corner between a cell and its diagonal neighbour.</summary>
    public bool AreWallsBlockingDiagonal(Vector2Int origin, Vector2Int step1, Vector2Int step2)
    {
        if (Board.GetTileModelAt(origin) is not { } from || Board.GetTileModelAt(origin + step1 + step2) is not { } to)
            return false;
        // Each bracket is one route: step1 then step2, and step2 then step1. A route is closed by
        // a wall on leaving the origin or on entering the target, so a single wall leaves the
        // other route open.
        return (from.HasWall(step1) || to.HasWall(-step2)) && (from.HasWall(step2) || to.HasWall(-step1));
    }

    private bool HasElementFallingTo(Vector2Int cell, Vector2Int gravity)
    {
        if (Board.GetTileModelAt(cell) is not { Data.Enabled: true } tile || !_visited.Add((cell, gravity)))
            return false;
        foreach (
            var upstream in (ReadOnlySpan<Vector2Int>)
                [Vector2Int.Up, Vector2Int.Right, Vector2Int.Down, Vector2Int.Left]
        )
            if (!tile.HasGravity(upstream) && HasFallingElementFrom(cell + upstream, -upstream, gravity))
                return true;
        return false;
    }

    private bool HasFallingElementFrom(Vector2Int cell, Vector2Int step, Vector2Int gravity)
    {
        if (Board.GetTileModelAt(cell) is not { } tile)
            return false;
        // Checked before the enabled test, so a generator on a disabled cell counts.
        if (
            tile.HasGravity(step)
            && Board.GetElementAt(cell, _slider.Layer, includeDisabled: true)?.GetComponentOfKind<GeneratorComponent>()
                is not null
        )
            return true;
        if (tile.Data.Enabled)
            return tile.HasGravity(step)
                && (HasFallingElement(cell, step, gravity) ?? HasSlidingElement(cell, step, gravity));
        if (
            tile.Data.GetPortalDataInDirection(Direction.GetDirectionType(step))
            is not { Type: PortalData.PortalType.Exit } exit
        )
            return HasSlidingElement(cell, step, gravity);
        // Past an exit portal the search goes on from the cell that feeds its other end. With
        // CellBeyond (2,7) and ConnectedPortalCoords (2,6) the piece would leave by (0,-1).
        return Board.GetTileModelAt(exit.CellBeyond) is { Data.Enabled: true } beyond
            && beyond.HasGravity(step)
            && HasFallingElement(
                exit.CellBeyond,
                exit.CellBeyond == exit.ConnectedPortalCoords ? step : exit.ConnectedPortalCoords - exit.CellBeyond,
                gravity
            ) == true;
    }

    /// <summary>Null when nothing will come straight out of the cell.</summary>
    private bool? HasFallingElement(Vector2Int cell, Vector2Int step, Vector2Int gravity)
    {
        if (Board.GetTileModelAt(cell)!.HasWall(step))
            return null;
        var element = Board.GetElementAt(cell, _slider.Layer);
        // An empty cell, or one whose piece is reserved, has resistance and no ParentOfElement, is
        // treated as about to be free, so the search goes on upstream.
        if (
            element is null
            || (element is { Model.IsReserved: true, Data.ParentOfElement: null } && element.Has<ResistanceComponent>())
        )
            return HasElementFallingTo(cell, gravity) ? true : null;
        return element.GetComponent<FallComponent>() is { IsBlocked: false } ? true : null;
    }

    // Of two pieces that could slide into the same column, the one further upstream goes first.
    private bool HasSlidingElement(Vector2Int cell, Vector2Int step, Vector2Int gravity)
    {
        var sideways = step.Y != 0 ? Vector2Int.Right : Vector2Int.Up;
        // A slider beside this cell is the one asking: from (4,4) to (5,3) with gravity (0,-1) the
        // upstream cell is (5,4), and a rival at the slider's own level must not hold it back.
        if (step != gravity || _slider.Coords == cell + sideways || _slider.Coords == cell - sideways)
            return false;
        return WillSlide(cell + sideways, step, -sideways) || WillSlide(cell - sideways, step, sideways);
    }

    private bool WillSlide(Vector2Int cell, Vector2Int step, Vector2Int sideways)
    {
        if (
            Board.GetTileModelAt(cell) is not { Data.Enabled: true } tile
            || !(tile.HasGravity(step) || tile.HasGravity(sideways))
        )
            return false;
        // An empty side cell still counts if something will fall into it first.
        if (Board.GetElementAt(cell, _slider.Layer) is not { } element)
            return HasElementFallingTo(cell, step);
        return element.GetComponent<FallComponent>() is { IsBlocked: false }
            && !AreWallsBlockingDiagonal(cell, step, sideways);
    }
}
