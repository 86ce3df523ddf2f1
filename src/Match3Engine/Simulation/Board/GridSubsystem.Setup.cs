/*
 * Fills the board from the level's tiles and pieces, or from the grid models left by an earlier
 * board, and empties it again. Initialize builds tiles and walls first, then the layers from the
 * bottom up through Place, and tells the components last. CleanUp drops the grids and tiles but
 * leaves LevelModel.GridModels alone, and it is these that a later Initialize takes the pieces
 * from.
 */
namespace Match3Engine.Simulation.Board;

// Building the board for a level, and emptying it afterwards.
public sealed partial class GridSubsystem
{
    public override void Initialize()
    {
        // The counts must be emptied before any piece is placed, since Place adds to them.
        LevelModel.ElementAmount = [];
        LevelModel.GeneratorCountExtraElementMaxAmount = [];
        if (Level.Tiles is not { } tiles)
        {
            Trace.Log("Skipping init of tile models because of null tiles");
            return;
        }
        (Width, Height) = (Level.ColumnCount, Level.RowCount);
        PopulateTileModels(tiles);

        // Copied because the list is cleared on the next line. Its entries are looked up by layer
        // number, so the new models have to be added in the order of LayersUpward.
        List<GridModel> earlier = [.. LevelModel.GridModels];
        LevelModel.GridModels.Clear();
        LevelModel.GridModels.AddRange(LayersUpward.Select(_ => new GridModel(Width, Height)));
        _grids = [.. LayersUpward.Select(_ => new Grid(Width, Height))];
        foreach (var layer in LayersUpward)
        {
            if (earlier.Count > 0)
                PopulateGridFromModel(layer, earlier[(int)layer]);
            else
                PopulateGrid(layer);
        }

        // Waits until all layers are filled, so that a component can look at the other pieces of
        // the board.
        foreach (var element in _grids.SelectMany(grid => grid.Elements))
            element.Notify(component => component.OnBoardInitialized());
        IsInitialized = true;
    }

    public override void CleanUp()
    {
        IsInitialized = false;
        foreach (var grid in _grids)
            grid.Clean();
        (Width, Height, _grids) = (0, 0, []);
        LevelModel.TileModels = _tiles = [];
        System.RandomGroups.Clear();
    }

    private void PopulateTileModels(TileData[][] tiles)
    {
        LevelModel.TileModels = _tiles = [
            .. tiles.Select(column => column.Select(tile => new TileModel(tile)).ToArray()),
        ];
        LevelModel.ActiveTileModels = [.. _tiles.SelectMany(column => column).Where(tile => tile.Data.Enabled)];
        foreach (var cell in Bounds.Cells)
        {
            BuildWall(cell, Walls.WallPosition.Bottom, Walls.WallPosition.Top);
            BuildWall(cell, Walls.WallPosition.Left, Walls.WallPosition.Right);
        }
    }

    /// <summary>
    /// A wall declared by either of two neighbors counts for both, and they share one WallModel.
    /// Visiting only the bottom and left of each cell meets an inner border once: the one between
    /// (2,3) and (2,4) is built from (2,4).
    /// </summary>
    private void BuildWall(Vector2Int cell, Walls.WallPosition side, Walls.WallPosition opposite)
    {
        var tile = _tiles[cell.X][cell.Y];
        var neighbor = GetTileModelAt(cell + Walls.GetWallNormal(side));
        if (!tile.Data.WallPosition.HasFlag(side) && neighbor?.Data.WallPosition.HasFlag(opposite) != true)
            return;
        var wall = new WallModel();
        tile.SetWall(side, wall);
        neighbor?.SetWall(opposite, wall);
    }

    private void PopulateGrid(LayerType layer)
    {
        foreach (var cell in Bounds.Cells)
        {
            // A cell may already be taken by the filler of a large piece placed earlier in this
            // pass.
            if (GetGrid(layer)[cell] is not null || Level.GetPieces(layer)[cell.X][cell.Y] is not { } kind)
                continue;
            var element = Place(kind, cell, layer);
            var overrides = Level.GetModifiedProperties(layer)[cell.X][cell.Y];
            element.Notify(component =>
                component.InitializeModifiedProperties(
                    new(System.Serializer, overrides?.GetProperties(component.BaseData))
                )
            );
            // Pieces held inside others count towards their kind although they lie on no cell.
            foreach (var held in element.Components.SelectMany(component => component.GetSubElementsData()))
                ChangeElementAmount(held, 1);
            PopulateLargeElement(element);
        }
    }

    // Only the kinds carry over: no component state, and no overrides.
    private void PopulateGridFromModel(LayerType layer, GridModel model)
    {
        foreach (var cell in Bounds.Cells)
            if (GetGrid(layer)[cell] is null && model[cell] is { } earlier)
                PopulateLargeElement(Place(earlier.Data, cell, layer));
    }

    private void PopulateLargeElement(Element element)
    {
        if (element.Data is not { IsLarge: true, LargeElementFiller: { } filler })
            return;
        // The first cell of the footprint is skipped because the large piece itself was placed
        // there.
        foreach (var cell in element.Data.GetFootprint(element.Coords).Skip(1))
            Place(filler, cell, element.Layer).Model.MainLargeElement = element;
    }
}
