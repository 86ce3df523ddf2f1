/*
 * Fills a level's tiles, pieces, settings, portals and wind from sheets of characters, one
 * character per cell. Read first collects a mark for each character of all the sheets, then
 * applies the marks in that order, and only then joins portals and lays out wind, since both
 * depend on the final gravity of the tiles. The first sheet sets the board's size and the others
 * must match it. Marks are never cleared, so use one reader for one board. Bad input throws an
 * error tied to the content node.
 */
using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace Match3Engine.Levels;

/// <summary>
/// Turns a level's rows of characters into its tables. Several sheets of rows are laid over one another.
/// </summary>
internal sealed class BoardReader(LevelData level, LevelLegend legend, Dictionary<string, CellSign> ownSigns)
{
    /// <summary>
    /// Kept in reading order: sheet by sheet, rows from the top, cells from the left. Precedence
    /// between sheets and the pairing of portals both rest on it.
    /// </summary>
    private readonly List<(Vector2Int Cell, CellSign Sign)> _marks = [];

    public void Read(ContentNode board)
    {
        foreach (var sheet in board.Kind == NodeKind.List ? board.Items : [board])
            ReadSheet(sheet);
        // Reached without tiles when the board is an empty list, as no sheet has then set a size.
        if (level.Tiles is null)
            throw board.Expected("rows of characters");
        foreach (var (cell, sign) in _marks)
            Apply(sign, cell, board);
        // A portal's name stands on both its entrance and its exit. Without Distinct each pair
        // would be joined several times over.
        foreach (
            var name in _marks
                .SelectMany(mark => new[] { mark.Sign.Entrance, mark.Sign.Exit })
                .OfType<string>()
                .Distinct()
        )
            JoinPortals(name, board);
        LayOutWind();
    }

    /// <summary>
    /// The column comes first, then the row. Valid only once the level has its tiles.
    /// </summary>
    private TileData TileAt(Vector2Int cell) => level.Tiles![cell.X][cell.Y];

    private void ReadSheet(ContentNode sheet)
    {
        // Spaces are dropped, so 'a b c' and 'abc' both give three cells, and blank lines are not
        // counted as rows.
        var rows = (sheet.Text ?? "")
            .Replace(" ", "")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (rows.Length == 0)
            throw sheet.Expected("rows of characters");
        if (level.Tiles is null)
            level.Resize(rows[0].Length, rows.Length);
        if (rows.Length != level.RowCount)
            throw sheet.Error($"expected {level.RowCount} rows, as in the first sheet, found {rows.Length}");

        foreach (var (index, row) in rows.Index())
        {
            var line = ContentNode.Scalar(row, sheet.File, sheet.Line + 1 + index);
            if (row.Length != level.ColumnCount)
                throw line.Error($"expected {level.ColumnCount} cells in this row, found {row.Length}");
            foreach (var (x, character) in row.Index())
            {
                var key = character.ToString();
                // The level's own signs are tried first, so a level can redefine a character of
                // the shared legend.
                var sign =
                    ownSigns.GetValueOrDefault(key)
                    ?? legend.Signs.GetValueOrDefault(key)
                    ?? throw line.Error($"'{key}' is not in the legend");
                // Rows are read from the top but y grows upwards. With 3 rows, the first gets y =
                // 2 and the last y = 0.
                _marks.Add((new(x, rows.Length - 1 - index), sign));
            }
        }
    }

    private void Apply(CellSign sign, Vector2Int cell, ContentNode at)
    {
        var tile = TileAt(cell);
        // One sign marked Outside disables the tile for good, and a later sheet cannot enable it
        // again.
        tile.Enabled &= !sign.Outside;
        // For gravity, as for the wind zone below, the last sheet that gives a value wins; walls
        // add up instead.
        tile.GravityDirection = sign.Gravity ?? tile.GravityDirection;
        tile.WallPosition |= sign.Walls;
        tile.Zone = sign.Wind ?? tile.Zone;
        // The first sheet to put a piece in a layer of the cell keeps it. Later sheets can only
        // fill layers that are still empty.
        foreach (var piece in sign.Pieces)
            level.GetPieces(piece.Layer)[cell.X][cell.Y] ??= piece;

        foreach (var (piece, component, key, value) in sign.Settings)
        {
            // The setting is stored with the help of the legend's codes, so an element without one
            // is refused here, by name, before anything is added.
            if (
                KindsIn(value).FirstOrDefault(kind => legend.Codes.GetElementDataType(kind) == ElementDataType.None) is
                { } uncoded
            )
                throw at.Error($"'{uncoded.Name}' has no code, so '{key}' cannot name it");
            (level.GetModifiedProperties(piece.Layer)[cell.X][cell.Y] ??= new()).AddProperty(
                new(legend.Codes),
                component,
                key,
                value
            );
        }
    }

    /// <summary>
    /// Only these two list types are searched for elements. Any other value yields nothing and
    /// passes the check in Apply, so a new setting type that names elements needs a case here.
    /// </summary>
    private static IEnumerable<ElementData> KindsIn(object setting) =>
        setting switch
        {
            List<ElementData> kinds => kinds,
            List<GeneratorOverlayComponentData.ElementWeightMapping> weights => weights.Select(weight =>
                weight.Element
            ),
            _ => [],
        };

    /// <summary>Pairs the entrances of one name with its exits, in reading order.</summary>
    private void JoinPortals(string name, ContentNode at)
    {
        var entrances = _marks.FindAll(mark => mark.Sign.Entrance == name).ConvertAll(mark => mark.Cell);
        var exits = _marks.FindAll(mark => mark.Sign.Exit == name).ConvertAll(mark => mark.Cell);
        if (entrances.Count != exits.Count)
            throw at.Error($"the portal '{name}' has {entrances.Count} entrances but {exits.Count} exits");
        foreach (var (index, (entrance, exit)) in entrances.Zip(exits).Index())
        {
            // The entrance opens against its tile's gravity and the exit along its own: with
            // gravity down at both, the mouth is up and the spout down. Both ends share an id, so
            // the second pair of portal 'A' is 'A1'.
            var (mouth, spout, id) = (
                Direction.GetOppositeDirection(TileAt(entrance).GravityDirection),
                TileAt(exit).GravityDirection,
                $"{name}{index}"
            );
            TileAt(entrance)
                .AddPortal(
                    new()
                    {
                        Id = id,
                        Type = PortalData.PortalType.Entrance,
                        Position = mouth,
                        ConnectedPortalCoords = exit,
                        ConnectedPortalPosition = spout,
                    }
                );
            TileAt(exit)
                .AddPortal(
                    new()
                    {
                        Id = id,
                        Type = PortalData.PortalType.Exit,
                        Position = spout,
                        ConnectedPortalCoords = entrance,
                        ConnectedPortalPosition = mouth,
                    }
                );
        }
    }

    /// <summary>Makes a segment of the cells of each zone that share a gravity.</summary>
    private void LayOutWind()
    {
        // Disabled tiles and negative zones are left out. Zones are renumbered without gaps, so 2
        // and 5 become 0 and 1. OrderBy has collected all the groups before the body first runs,
        // so overwriting Zone inside the loop cannot disturb the grouping.
        foreach (
            var (zoneIndex, cells) in level
                .Bounds.Cells.Where(cell => TileAt(cell) is { Enabled: true, Zone: >= 0 })
                .GroupBy(cell => TileAt(cell).Zone)
                .OrderBy(zone => zone.Key)
                .Index()
        )
        {
            var zone = new WindZoneData();
            (level.WindData ??= new()).Zones.Add(zone);
            foreach (var lanes in cells.GroupBy(cell => TileAt(cell).GravityDirection))
            {
                var step = Direction.GetDirection(lanes.Key);
                // Must come before AddSegment, because the count so far serves as the index of the
                // segment about to be added.
                foreach (var tile in lanes.Select(TileAt))
                    (tile.Zone, tile.Segment) = (zoneIndex, zone.Segments.Count);
                // A cell is a start if the one before it, against the step, is outside the group,
                // and an end if the next one is. With step (0, -1) and cells (3,2), (3,1) and
                // (3,0), the start is (3,2) and the end (3,0). A lone cell is both, and a gap in a
                // column adds another start and end.
                zone.AddSegment(
                    new()
                    {
                        Direction = lanes.Key,
                        StartCoords = [.. lanes.Where(cell => !lanes.Contains(cell - step))],
                        EndCoords = [.. lanes.Where(cell => !lanes.Contains(cell + step))],
                    }
                );
            }
        }
    }
}
