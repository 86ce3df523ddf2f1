namespace Match3Engine.Simulation.Board;

// Who is next to whom. These queries draw random numbers, so only the simulation may ask them.
public sealed partial class GridSubsystem
{
    private readonly List<Element> _directPriority = new(8);
    private readonly List<Element> _diagonalPriority = new(8);
    private readonly List<Element> _nonPriority = new(8);
    private readonly List<Element> _found = new(24);

    /// <summary>The two cells beside the one that lies a step away.</summary>
    public static (Vector2Int First, Vector2Int Second) GetDiagonals(Vector2Int cell, Vector2Int step)
    {
        var sideways = step.Y != 0 ? Vector2Int.Right : Vector2Int.Up;
        return (cell + step + sideways, cell + step - sideways);
    }

    /// <summary>Where a piece that steps out of a cell comes out, if the step leads into a portal.</summary>
    public PortalData? GetPortalEntrance(Vector2Int cell, Vector2Int step) =>
        GetTileModelAt(cell + step)?.Data.GetPortalDataInDirection(Direction.GetDirectionType(-step))
            is { Type: PortalData.PortalType.Entrance } portal
            ? portal
            : null;

    internal (Vector2Int First, Vector2Int Second) GetDiagonalsInRandomOrder(Vector2Int cell, Vector2Int step)
    {
        var (first, second) = GetDiagonals(cell, step);
        return System.RndUtility.Next(0, 2) == 1 ? (second, first) : (first, second);
    }

    internal Element[] GetNeighbors(
        Vector2Int cell,
        LayerType layer,
        bool includeDisabled = false,
        bool includePortals = false
    ) => GetNeighborsForCoords(cell, cell, layer, includeDisabled, includePortals);

    /// <summary>
    /// The pieces on the eight cells around one, but not the piece at <paramref name="selfCoords"/>. Those that would
    /// fall straight into the cell come first, then those that would slide in, then the rest.
    /// </summary>
    internal Element[] GetNeighborsForCoords(
        Vector2Int cell,
        Vector2Int selfCoords,
        LayerType layer,
        bool includeDisabled,
        bool includePortals
    )
    {
        FindNeighbors(cell, selfCoords, layer, includeDisabled, includePortals);
        return TakeFound();
    }

    internal Element[] GetNeighborsInOtherLayers(Element element, bool includePortals = false)
    {
        foreach (var layer in LayersUpward)
            if (layer != element.Layer)
                FindNeighbors(element.Coords, element.Coords, layer, includeDisabled: false, includePortals);
        return TakeFound();
    }

    // A copy, since the pieces found go on to ask questions of their own.
    private Element[] TakeFound()
    {
        var found = _found.ToArray();
        _found.Clear();
        return found;
    }

    private void FindNeighbors(
        Vector2Int cell,
        Vector2Int selfCoords,
        LayerType layer,
        bool includeDisabled,
        bool includePortals
    )
    {
        _directPriority.Clear();
        _diagonalPriority.Clear();
        _nonPriority.Clear();
        var step = _tiles[cell.X][cell.Y].LastNeighborDirection;
        for (var turn = 0; turn < 4; turn++)
        {
            step = Direction.GetNextClockWiseDirection(step);
            var inward = Direction.GetDirectionType(-step);
            Consider(cell + step, inward, _directPriority);
            var (first, second) = GetDiagonalsInRandomOrder(cell, step);
            Consider(first, inward, _diagonalPriority);
            Consider(second, inward, _diagonalPriority);
        }

        foreach (var rank in (ReadOnlySpan<List<Element>>)[_directPriority, _diagonalPriority, _nonPriority])
        foreach (var element in rank)
            if (!_found.Contains(element))
                _found.Add(element);

        void Consider(Vector2Int at, Direction.Type inward, List<Element> priority)
        {
            if (GetTileModelAt(at)?.Data is not { } tile || (at == selfCoords && GetGrid(layer)[at] is not null))
                return;
            if (!tile.Enabled && includePortals && tile.GetPortalDataInDirection(inward) is { } portal)
                ConsiderBeyond(portal, priority);
            else if (GetElementAt(at, layer, includeDisabled) is { } element)
                (tile.GravityDirection.HasFlag(inward) ? priority : _nonPriority).Add(element);
        }

        void ConsiderBeyond(PortalData portal, List<Element> priority)
        {
            if (
                portal.Type == PortalData.PortalType.None
                || GetElementAt(portal.CellBeyond, layer, includeDisabled: true) is not { } element
            )
                return;
            var fallsIn =
                portal.Type == PortalData.PortalType.Exit
                && element.Tile.Data.GravityDirection.HasFlag(
                    Direction.GetOppositeDirection(portal.ConnectedPortalPosition)
                );
            (fallsIn ? priority : _nonPriority).Add(element);
        }
    }
}
