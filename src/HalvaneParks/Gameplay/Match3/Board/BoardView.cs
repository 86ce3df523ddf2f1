/*
 * Build turns the level's tile data into cells, hands them to the grid and the tile sprites, then
 * fills them with walls, pieces and portals. Connect then ties the view to the simulation through
 * BoardBindings, until Disconnect or the object's destruction disposes of them. Cells is the
 * shared state: the helpers for pieces, rails and highlights, made on first use, reach it through
 * CellAt and AllCells.
 */
using HalvaneParks.Gameplay.Match3.Effects;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay.Match3.Board;

/// <summary>The board as it is seen: a view of each cell and piece, which mirror the simulation's.</summary>
public sealed class BoardView : SceneBehaviour
{
    private static readonly LayerType[] Layers =
    [
        LayerType.Hidden,
        LayerType.Underlay,
        LayerType.OnGrid,
        LayerType.Overlay,
    ];

    [Stored]
    private Template<Cell> _cellPrefabLight = null!;

    [Stored]
    private Template _cellPrefabDark = null!;

    [Stored]
    private Template<Animator> _horizontalWallPrefab = null!;

    [Stored]
    private Template<Animator> _verticalWallPrefab = null!;

    [Stored]
    private SceneObject _backgroundFade = null!;

    /// <summary>
    /// Null while the view is not connected, which lets Connect and Disconnect be called repeatedly
    /// without harm.
    /// </summary>
    private BoardBindings? _bindings;

    public Match3Grid Grid { get; init; } = null!;
    public Animator Animator { get; init; } = null!;
    public MultiSpriteTileController Tiles { get; init; } = null!;
    public CellManager CellManager { get; init; } = null!;
    public AnimationsComponentManager IdleBreaks { get; init; } = null!;
    public BoardEffects Effects { get; init; } = null!;
    public ToolHammer Hammer { get; init; } = null!;
    public ToolSledgehammer Sledgehammer { get; init; } = null!;
    public ToolHand Hand { get; init; } = null!;
    public Match3SoundController Sounds { get; init; } = null!;
    public Match3MusicController Music { get; init; } = null!;
    public Match3HostController Host { get; init; } = null!;
    public RechargeableBoosterCharacter BoosterCharacter { get; init; } = null!;

    /// <summary>Where on the board what the level's booster sends leaves from, once the level's panel is there.</summary>
    public Func<Vector2>? BoosterSpawnPosition { get; set; }

    public Camera Camera => Grid.Camera;
    /// <summary>
    /// Looked up at each use and not kept, so it follows a change of the current level.
    /// </summary>
    public CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;
    public BoardPieces Pieces => field ??= new(this);
    public BoardRails Rails => field ??= new(this);
    public BoardHighlights Highlights => field ??= new(this);

    /// <summary>By column, then row. Empty until the board is built.</summary>
    public Cell[][] Cells { get; private set; } = [];

    public IEnumerable<Cell> AllCells => Cells.SelectMany(column => column);

    /// <summary>
    /// The cast turns a negative coordinate into a huge number (-1 becomes 4294967295), so one
    /// comparison rejects both ends. Off the board the answer is null, which callers use to skip
    /// neighbours beyond the edge.
    /// </summary>
    public Cell? CellAt(Vector2Int coords) =>
        (uint)coords.X < Cells.Length && (uint)coords.Y < Cells[coords.X].Length ? Cells[coords.X][coords.Y] : null;

    /// <summary>Makes the views of the level that the simulation has started.</summary>
    public void Build()
    {
        // A level without data or without columns builds nothing and leaves Cells as it was.
        if (Level.Data?.Tiles is not [_, ..] tiles)
        {
            Trace.LogWarning("Warning: Failing PopulateGrid Conditions");
            return;
        }
        _backgroundFade.SetActive(Level.ScreenModels.Count > 0);
        // Comes before the steps below, which work on the finished Cells.
        CreateGrid(tiles);
        Grid.InitGrid(Level, Cells);
        Tiles.PopulateTileMultiSpriteGrids(this);
        PopulateGrid();
        Tiles.SetBoardInitialized(true);
    }

    /// <summary>From now on the view follows the simulation.</summary>
    public void Connect() => _bindings ??= new BoardBindings(this, BridgeRefs.Match3BusinessFacade);

    public void Disconnect()
    {
        _bindings?.Dispose();
        _bindings = null;
    }

    protected override void OnDestroy() => Disconnect();

    /// <summary>
    /// Cells is assigned only once every cell is made, so CellAt can't find the new neighbours
    /// while a cell is being initialized.
    /// </summary>
    private void CreateGrid(TileData[][] tiles) =>
        Cells = [.. tiles.Select((column, x) => column.Select((tile, y) => CreateCell(new(x, y), tile)).ToArray())];

    private Cell CreateCell(Vector2Int coords, TileData tile)
    {
        var cell = _cellPrefabLight.Instantiate(Grid.GridTransform);
        // The dark square is added on top of a light cell, not used in its place: (0, 1) and (1,
        // 0) get one, (1, 1) does not.
        if ((coords.X + coords.Y) % 2 == 1)
            _cellPrefabDark.Instantiate(cell.TileTransform);
        cell.Initialize(this, coords, tile);
        return cell;
    }

    private void PopulateGrid()
    {
        foreach (var cell in AllCells)
            PopulateCell(cell);
        // Bunnies and rails wait until every cell has been filled, since they look for piece
        // views, and a track's landing post lies on another cell than its last rail.
        foreach (var coords in Level.VisibleBunniesCoords)
            CellAt(coords)?.Animations?.PlayBunnyStabilizedAnimation();
        Rails.Paint();
    }

    private void PopulateCell(Cell cell)
    {
        var tile = cell.TileData;
        if (tile.Enabled)
        {
            PopulateWalls(cell);
            Tiles.InitTileMultiSprites(cell);
        }
        // A large piece lies on several cells, and has its one view on the first.
        var models = Layers
            .Select(layer => Level.GetGridModel(layer)[cell.Coords])
            .OfType<ElementModel>()
            .Where(model => model.Coords == cell.Coords)
            .ToList();
        // A disabled tile normally shows no pieces. Portals, or one piece that may stand outside
        // the grid, such as an exit, bring in all the pieces that start on that cell.
        if (tile.Enabled || tile.HasPortals() || models.Exists(model => model.Data.ShowOutsideOfGrid))
            models.ForEach(model => Pieces.PopulateElement(model, createdByParent: false));
        foreach (var (_, portal) in tile.PortalDirectionMappingList)
            PopulatePortal(cell, portal);
    }

    private void PopulateWalls(Cell cell)
    {
        // Reached only for enabled tiles, so a wall next to a disabled tile has to be made from
        // the enabled side, whichever side that is. Between enabled (2, 3) and (2, 4), the lower
        // cell skips its top wall and the upper one makes it as its bottom wall.
        foreach (var side in Walls.AllWallsDirections.Where(Level.TileModels[cell.Coords.X][cell.Coords.Y].HasWall))
        {
            var step = Walls.GetWallNormal(side);
            var neighbour = CellAt(cell.Coords + step);
            // A wall between two tiles belongs to the upper or the right one.
            if (
                side is Walls.WallPosition.Top or Walls.WallPosition.Right
                && neighbour is not { TileData.Enabled: false }
            )
                continue;
            // A normal without a sideways part points up or down, so the wall itself lies flat.
            var wall = (step.X == 0 ? _horizontalWallPrefab : _verticalWallPrefab).Instantiate(cell.TileTransform);
            // Half a step from the cell's middle is its edge, such as (0, -0.5) for the bottom.
            // The cast comes before the division, as halving whole numbers would give 0.
            wall.Transform.LocalPosition = ((Vector2)step / 2).WithZ(0);
            cell.SetWall(wall, side);
            // The neighbour records the same wall under the opposite side, so DestroyWall finds it
            // from either cell.
            neighbour?.SetWall(wall, Walls.GetWallFromDirection(-step));
        }
    }

    private static void PopulatePortal(Cell cell, PortalData portal)
    {
        // A portal with no visual for its type and position is skipped. Otherwise the cell's
        // portal anchor is turned on when the instance arrives, which matters on a disabled tile,
        // where Initialize turned it off.
        if (
            BridgeRefs.PortalVisualData.GetPortalVisualData(portal.Type)?.GetPortalVisualReference(portal.Position) is
            { } look
        )
            AddressablesUtils.InstantiateAsync(look, _ => cell.ShowPortal(), cell.PortalAnchor);
    }
}
