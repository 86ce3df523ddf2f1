/*
 * Piece views come from a pool, so putting one on the board takes two steps: PopulateElement asks
 * for a view, and OnElementPopulated receives it, at once or in a later frame, and sets it in its
 * cell. There the view is also registered with the board's other helpers. RemoveElement takes it
 * out of those helpers before the pool gets it back. A swap only exchanges the views between two
 * cells' slots and leaves the pool alone.
 */
using Ebrisk.Pool;
using HalvaneParks.Gameplay.Match3.Pieces;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Match3.Board;

/// <summary>Puts the views of pieces on the board, moves them from cell to cell, and takes them off.</summary>
public sealed class BoardPieces(BoardView board)
{
    public void AddElement(ElementModel model, Vector2Int coords, bool createdByParent)
    {
        if (board.CellAt(coords) is not { } cell)
            return;
        if (cell.GetPiece(model.Layer) is not null)
        {
            Trace.LogError(
                $"There is already an element in layer {model.Layer} at ({coords.X}, {coords.Y}). The existing element will be replaced."
            );
            // The old view has to go first: setting a cell's slot only overwrites it, so the old
            // view would stay registered and never return to the pool.
            RemoveElement(model, coords, model.Layer);
        }
        // The view is placed by the model's own Coords, not by the coords given here, so the two
        // have to agree.
        PopulateElement(model, createdByParent);
    }

    public void RemoveElement(ElementModel model, Vector2Int coords, LayerType layer)
    {
        if (board.CellAt(coords) is not { } cell)
            return;
        if (cell.GetPiece(layer) is { } piece)
        {
            // Whatever holds on to the piece lets go before the pool takes the view, which may be
            // handed out again for another piece.
            board.Tiles.RemoveElement(piece, coords);
            board.IdleBreaks.RemoveActiveComponent(piece.Animations);
            board.Hand.LetGoOf(piece.Transform);
            PoolSystem.ReturnInstance(piece.SceneObject);
        }
        // Runs for an empty slot too; on the OnGrid layer, setting null also stops the cell's
        // running trails.
        cell.SetElement(layer, null);
    }

    public void OnElementsSwapped(Vector2Int first, Vector2Int second, ElementModel? one, ElementModel? other)
    {
        // Either model may be null, for a swap with an empty cell, so the layer comes from
        // whichever is there. With neither, nothing happens.
        if (
            (one ?? other) is not { Layer: var layer }
            || board.CellAt(first) is not { } a
            || board.CellAt(second) is not { } b
        )
            return;
        if (other is not null && other.Layer != layer)
            Trace.LogError("Swapped two elements in different layers.");
        // Both views are read before either slot is written, or the second write would put back
        // the view just moved. A null moves as well: a piece swapped with an empty cell leaves
        // null behind. The views' positions stay as they were; only OnElementPositionChanged moves
        // them.
        var (fromA, fromB) = (a.GetPiece(layer), b.GetPiece(layer));
        a.SetElement(layer, fromB);
        b.SetElement(layer, fromA);
    }

    public void PopulateElement(ElementModel model, bool createdByParent)
    {
        // A model without visuals leaves its slot empty, so a cell may hold no view where the
        // simulation has a piece.
        if (
            model.Data.HasNoVisuals
            || BridgeRefs.ElementVisualDataDictionary.GetElementVisualData(model.Data) is not { } look
        )
            return;
        var isLate = false;
        PoolSystem.GetInstance(
            look.VisualReference,
            view =>
            {
                // An empty pool answers on a later frame, by when the piece may have gone.
                if (isLate && (!board.IsAlive() || board.Level.GetGridModel(model.Layer)[model.Coords] != model))
                    PoolSystem.ReturnInstance(view);
                else
                    OnElementPopulated(new PieceView(view, model), createdByParent);
            }
        );
        // The callback shares this variable: a view delivered inside GetInstance reads false and
        // skips the check, one delivered afterwards reads true and is checked.
        isLate = true;
    }

    /// <summary>
    /// The first list that is not null wins, even an empty one; the count component is asked before
    /// the extra one.
    /// </summary>
    private static List<AssetReference<Sprite>> GetCarouselSprites(ElementModel generator) =>
        CarouselSprites(
            generator.GetComponentModel<GeneratorCountComponentModel>()?.ExtraElements
                ?? generator.GetComponentModel<GeneratorExtraComponentModel>()?.ExtraElements
                ?? [],
            BridgeRefs.ElementVisualDataDictionary
        );

    /// <summary>A picture for each extra piece in turn, a picture that two of them share shown for each.</summary>
    internal static List<AssetReference<Sprite>> CarouselSprites(
        IEnumerable<ElementData> kinds,
        ElementVisualDataDictionary looks
    ) =>
        [
            .. kinds
                .Select(kind => looks.GetElementVisualData(kind)?.SpriteForUIReference)
                .OfType<AssetReference<Sprite>>()
                .Where(sprite => sprite.IsKeyValid),
        ];

    private void OnElementPopulated(PieceView piece, bool createdByParent)
    {
        var model = piece.Model;
        var cell = board.CellAt(model.Coords)!;
        // The slot is filled before the position is set, because OnElementPositionChanged looks
        // the piece up in that slot.
        cell.SetElement(model.Layer, piece);
        cell.OnElementPositionChanged(model.Layer, model.Position);
        // A disabled tile has its element anchor turned off, which would hide a piece that stands
        // outside the board.
        if (model.Data.ShowOutsideOfGrid)
            cell.ShowOutsideOfGrid();
        board.IdleBreaks.AddActiveComponent(piece.Animations);
        board.Tiles.OnElementPopulated(piece, createdByParent);
        SetUpComponents(piece, model);
        piece.Animations?.PlayAppearAnimation(createdByParent);
    }

    private void SetUpComponents(PieceView piece, ElementModel model)
    {
        if (model.GetComponentModel<CounterComponentModel>() is { } counter)
            piece.Counter?.SetCounter(counter.Count);
        if (model.GetComponentModel<LandingPostComponentModel>() is { } post)
            piece.LandingPost?.Initialize(post.Nodes);
        // Called for a model without extra pieces too, then with an empty list.
        piece.Carousel?.Initialize(GetCarouselSprites(model));
        piece.AppleBasket?.Initialize(model.Data.ObjectiveOverride, board.Level.Objectives);
        if (model.Data.IsLarge)
            piece.Large?.Initialize(model.Data);
    }
}
