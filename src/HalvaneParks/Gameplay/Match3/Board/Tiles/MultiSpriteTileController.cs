/*
 * Tracks which cells are covered in one CoverGrid for the board, one for the lit frame and one for
 * each family of pieces; tiles listen to the cells around them and redraw when these change.
 * Pieces enter their grid through OnElementPopulated, at once or after a delay, and leave it
 * through RemoveElement. A spread waits in a queue until its targets are all covered, which is
 * checked when it is added and after each piece joins, and then dissolves in as a routine.
 * PopulateTileMultiSpriteGrids has to come before delayed joins and spreads, which look up pieces
 * through the board.
 */
using HalvaneParks.Gameplay.Match3.Board;
using HalvaneParks.Gameplay.Match3.Board.Tiles;
using HalvaneParks.Gameplay.Match3.Pieces;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Gameplay;

/// <summary>Joins up the board's tiles, its lit frame and pieces such as carpet, and dissolves in what an explosion spreads.</summary>
public sealed class MultiSpriteTileController : SceneBehaviour
{
    private readonly CoverGrid _tiles = new();
    private readonly CoverGrid _fadeHighlights = new();
    private readonly Dictionary<ElementData, CoverGrid> _interconnectedModels = [];
    /// <summary>
    /// The material of the first tile seen of each kind, which a tile gets back when its dissolve
    /// ends.
    /// </summary>
    private readonly Dictionary<ElementData, Material?> _sharedMaterialByElement = [];
    private readonly List<Spread> _shaderSpreadQueue = [];
    private readonly RxBool _boardInitialized = new();
    private BoardView _board = null!;

    public void PopulateTileMultiSpriteGrids(BoardView board) => _board = board;

    public void SetBoardInitialized(bool isInitialized) => _boardInitialized.Value = isInitialized;

    public void InitTileMultiSprites(Cell cell)
    {
        Join(cell.TileMultiSprite, cell.Coords, _tiles);
        Join(cell.TileFadeHighlight, cell.Coords, _fadeHighlights);
    }

    public void SetFadeHighlight(Cell cell, bool isLit)
    {
        cell.TileFadeHighlight.SceneObject.SetActive(isLit);
        // The lit frames around this cell listen to this value and redraw their edges when it
        // changes.
        _fadeHighlights[cell.Coords].Value = isLit;
    }

    public void OnElementPopulated(PieceView piece, bool createdByParent)
    {
        if (piece.MultiSprite is not { } tile)
            return;
        var kind = piece.Model.Data;
        // Only the first tile's material is kept, so a later tile that still wears a dissolve's
        // copy can't replace it.
        _sharedMaterialByElement.TryAdd(kind, tile.GetSharedMaterial());
        tile.SetShader(_sharedMaterialByElement[kind], useOverlay: false);
        // Only a piece placed during play, with a delay of its own and no parent on either count,
        // waits before it joins.
        if (createdByParent || kind.ParentOfElement is not null || !_boardInitialized || tile.UpdateDelayOnAppear <= 0)
            UpdateInterconnectedModels(piece.Model, tile);
        else
            StartRoutine(JoinLater(piece, tile));
    }

    public void OnElementDestructionStarted(PieceView piece, Vector2Int coords)
    {
        // Clearing the cell makes the neighbours close their outlines; the piece itself redraws
        // only in the call below, once it has stopped following them.
        RemoveElement(piece, coords);
        if (piece.Model.Data.ParentOfElement is null)
            piece.MultiSprite?.OnDestructionStarted();
    }

    public void RemoveElement(PieceView piece, Vector2Int coords)
    {
        if (piece.MultiSprite is not { } tile)
            return;
        // A piece that turns into a weaker one leaves its cell covered.
        if (piece.Model.Data.ParentOfElement is null)
            GridOf(piece.Model.Data)[coords].Value = false;
        tile.ResetCallbacks();
    }

    public void OnSpreadFrom(Vector2Int source, List<Vector2Int> targets, ElementData kind)
    {
        if (BridgeRefs.MultiSpriteTileVisualDataDictionary.GetMultiSpriteTileVisualData(kind) is not { } look)
            return;
        // The targets are copied, so the spread keeps its cells if the caller reuses the list.
        _shaderSpreadQueue.Add(new(source, [.. targets], kind, look));
        TryStartShaderSpreadFromQueue();
    }

    private void Join(MultiSpriteTile tile, Vector2Int coords, CoverGrid grid)
    {
        grid[coords].Value = true;
        tile.Init(coords, grid, _boardInitialized);
    }

    private IEnumerator<Wait> JoinLater(PieceView piece, MultiSpriteTile tile)
    {
        tile.DisableOverlay();
        yield return Wait.Seconds(tile.UpdateDelayOnAppear);
        // During the wait the piece may have gone or been replaced, and joining then would mark a
        // cell as covered that it no longer holds.
        if (_board.CellAt(piece.Model.Coords)?.GetPiece(piece.Model.Layer) == piece)
            UpdateInterconnectedModels(piece.Model, tile);
    }

    private void UpdateInterconnectedModels(ElementModel model, MultiSpriteTile tile)
    {
        Join(tile, model.Coords, GridOf(model.Data));
        // This piece may have covered the last target that a queued spread was waiting for.
        TryStartShaderSpreadFromQueue();
    }

    /// <summary>All the strengths of a kind share a grid.</summary>
    private CoverGrid GridOf(ElementData kind)
    {
        // A kind without a last child stands for itself.
        var key = (kind.GetLastChildElementData() ?? kind).BehavesAsElement;
        return _interconnectedModels.TryGetValue(key, out var grid) ? grid : _interconnectedModels[key] = new();
    }

    private MultiSpriteTile? TileAt(Vector2Int coords, ElementData kind) =>
        _board.CellAt(coords)?.GetPiece(kind.Layer)?.MultiSprite;

    private List<MultiSpriteTile> TilesAt(IEnumerable<Vector2Int> cells, ElementData kind) =>
        [.. cells.Select(cell => TileAt(cell, kind)).OfType<MultiSpriteTile>()];

    private void TryStartShaderSpreadFromQueue()
    {
        // FindAll returns a new list, so removing from the queue inside the loop is allowed.
        foreach (var spread in _shaderSpreadQueue.FindAll(HasAllItsViews))
        {
            _shaderSpreadQueue.Remove(spread);
            // The source's tile comes first and decides on the overlay; if it has gone, the first
            // target found does.
            if (TilesAt([spread.Source, .. spread.Targets], spread.Kind) is [var source, ..])
                StartRoutine(Dissolve(spread, source.UseOverlay));
            else
                Trace.LogError(
                    "Missing the MultiSpriteComponent! Make sure the timing is right to get the component from the cell!"
                );
        }
    }

    private bool HasAllItsViews(Spread spread) =>
        spread.Targets.TrueForAll(target => GridOf(spread.Kind)[target].Value);

    /// <summary>
    /// Except also drops duplicates, so a tile that borders two targets is listed once.
    /// </summary>
    private IEnumerable<Vector2Int> GetAllNeighborsCoords(Spread spread) =>
        spread
            .Targets.SelectMany(target => CellRect.Around(target, 1, 1).Cells)
            .Except(spread.Targets)
            .Where(cell => GridOf(spread.Kind)[cell].Value);

    private IEnumerator<Wait> Dissolve(Spread spread, bool useOverlay)
    {
        var (look, shared) = (spread.Look, _sharedMaterialByElement.GetValueOrDefault(spread.Kind));
        // A copy of its own, so that spreads which overlap do not end one another.
        var material = shared?.Copy();
        // Moves the pattern to the source: with a radius of 1.5, a source at (4, 2) gives -(3, 1)
        // / 3, or about (-1, -0.33).
        var offset = -(Vector2)(spread.Source - Vector2Int.One) / (2 * look.Radius);
        material?.SetVector(look.TextureName + "_Offset", new Vector4(offset, 0, 0));

        var targets = TilesAt(spread.Targets, spread.Kind);
        var neighbours = useOverlay ? TilesAt(GetAllNeighborsCoords(spread), spread.Kind) : [];
        // Neighbours keep their old outline below, while the overlay draws the joined one with the
        // dissolving material.
        neighbours.ForEach(tile => tile.SetShader(material, useOverlay: true));
        targets.ForEach(tile => Settle(tile, material));
        // SpreadTime is a rate: from 1 to 0 takes one second at 1 and half a second at 2. The end
        // value itself is not set.
        for (var value = look.StartValue; value > look.EndValue; value -= look.SpreadTime * Time.Delta)
        {
            material?.SetFloat(look.ShaderParameter, value);
            yield return Wait.Frame;
        }
        // Tiles destroyed during the dissolve are skipped; the rest return to the shared material.
        foreach (var tile in targets.Concat(neighbours).Where(tile => tile.IsAlive()))
            Settle(tile, shared);

        static void Settle(MultiSpriteTile tile, Material? material)
        {
            // Redraws the outline with its present neighbours first, so the material below also
            // reaches parts that this creates.
            tile.DisableOverlay();
            tile.SetShader(material, useOverlay: false);
        }
    }

    private sealed record Spread(
        Vector2Int Source,
        List<Vector2Int> Targets,
        ElementData Kind,
        MultiSpriteTileVisualData Look
    );
}
