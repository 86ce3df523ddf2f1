/*
 * Answers what lies on each cell and carries out changes to it. Pieces are kept both as elements
 * in the grids and as models in LevelModel, beside a running count for each kind, so Place and
 * RemoveElement update all three together. Lookups rest on GetTileModelAt and GetElementAt, which
 * give null off the board instead of throwing. Initialize has to run first, since before it and
 * after CleanUp there are no grids or tiles. Many changes also call hooks on components, which can
 * call back into the board, so the order of steps within a method matters.
 */
using Match3Engine.Simulation.Components.Floors;

namespace Match3Engine.Simulation.Board;

/// <summary>The board: four layers of pieces over the tiles, kept in step with the level model.</summary>
public sealed partial class GridSubsystem(Match3System system) : Subsystem(system)
{
    private static readonly LayerType[] LayersUpward =
    [
        LayerType.Hidden,
        LayerType.Underlay,
        LayerType.OnGrid,
        LayerType.Overlay,
    ];
    private static readonly LayerType[] LayersDownward =
    [
        LayerType.Overlay,
        LayerType.OnGrid,
        LayerType.Underlay,
        LayerType.Hidden,
    ];

    /// <summary>
    /// Indexed by the number of the layer, which is why it has to be filled in the order of
    /// LayersUpward.
    /// </summary>
    private Grid[] _grids = [];
    private TileModel[][] _tiles = [];

    public bool IsInitialized { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>
    /// The far corner belongs to the area: a board of 9 by 9 runs from (0,0) to (8,8).
    /// </summary>
    public CellRect Bounds => new(Vector2Int.Zero, new(Width - 1, Height - 1));

    /// <summary>Every kind that has been on the board, in order of first appearance.</summary>
    public IEnumerable<ElementData> Kinds => LevelModel.ElementAmount.Keys;

    public static int GetManhattanDistance(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    public static bool AreAdjacent(Vector2Int a, Vector2Int b) => GetManhattanDistance(a, b) == 1;

    /// <summary>
    /// The cast turns a negative coordinate into a huge number, -1 into 4294967295, so one
    /// comparison covers both ends of the range.
    /// </summary>
    public bool AreCoordsValid(Vector2Int cell) => (uint)cell.X < Width && (uint)cell.Y < Height;

    public bool IsCellActive(Vector2Int cell) => GetTileModelAt(cell) is { Data.Enabled: true };

    public TileModel? GetTileModelAt(Vector2Int cell) => AreCoordsValid(cell) ? _tiles[cell.X][cell.Y] : null;

    public bool IsTileReserved(Vector2Int cell) => GetTileModelAt(cell) is { IsReserved: true };

    /// <summary>
    /// Asking one tile is enough, because BuildWall gives a shared wall to both. Off the board the
    /// answer is false.
    /// </summary>
    public bool IsWallBetweenAdjacent(Vector2Int a, Vector2Int b) => GetTileModelAt(a)?.HasWall(b - a) ?? false;

    public Grid GetGrid(LayerType layer) => _grids[(int)layer];

    /// <summary>
    /// The check on the layer lets callers step past the ends: Element.Above on the Overlay asks
    /// for the layer after it and gets null. A piece on a disabled cell is reported only with
    /// includeDisabled.
    /// </summary>
    public Element? GetElementAt(Vector2Int cell, LayerType layer = LayerType.OnGrid, bool includeDisabled = false) =>
        layer is >= LayerType.Hidden and <= LayerType.Overlay
        && (includeDisabled ? AreCoordsValid(cell) : IsCellActive(cell))
            ? GetGrid(layer)[cell]
            : null;

    public Element? GetTopElementAt(Vector2Int cell) =>
        IsCellActive(cell) ? _grids[3][cell] ?? _grids[2][cell] ?? _grids[1][cell] ?? _grids[0][cell] : null;

    public T? TryGetElementComponent<T>(Vector2Int cell, LayerType layer = LayerType.OnGrid)
        where T : Component => GetElementAt(cell, layer)?.GetComponent<T>();

    public T? TryGetTopElementComponent<T>(Vector2Int cell)
        where T : Component => GetTopElementAt(cell)?.GetComponent<T>();

    public Element? TryGetElementWithComponent<T>(Vector2Int cell, LayerType layer)
        where T : Component => TryGetElementComponent<T>(cell, layer)?.Element;

    /// <summary>The kind of carpet that lies on a cell, if any does.</summary>
    public ElementData? GetCarpetAt(Vector2Int cell) =>
        TryGetElementWithComponent<CarpetComponent>(cell, LayerType.Underlay)?.Data;

    /// <summary>The pieces of a cell, top first.</summary>
    public Element[] GetAllElementsAt(Vector2Int cell, bool includeDisabled = false) =>
        GetSameCoordsInOtherLayers(cell, LayerType.None, includeDisabled);

    /// <summary>The pieces of a cell but the one on a given layer, top first.</summary>
    public Element[] GetSameCoordsInOtherLayers(Vector2Int cell, LayerType currentLayer, bool includeDisabled = false)
    {
        // Collects into the scratch list that the neighbor queries use too. TakeFound copies and
        // empties it, so nothing in this loop may start another query.
        foreach (var layer in LayersDownward)
            if (layer != currentLayer && GetElementAt(cell, layer, includeDisabled) is { } element)
                _found.Add(element);
        return TakeFound();
    }

    public bool HasInOtherLayer<T>(Vector2Int cell, LayerType currentLayer)
        where T : Component
    {
        foreach (var layer in LayersDownward)
            if (layer != currentLayer && TryGetElementComponent<T>(cell, layer) is not null)
                return true;
        return false;
    }

    /// <summary>Column by column, each from its top row down.</summary>
    public List<Element> GetAllTopElements() =>
        [.. Bounds.Cells.Select(cell => GetTopElementAt(new(cell.X, Height - 1 - cell.Y))).OfType<Element>()];

    /// <summary>
    /// Gives 0 for a kind never seen. Pieces held inside others at setup are included, so the count
    /// can exceed what lies on the cells.
    /// </summary>
    public int GetElementCount(ElementData kind) => LevelModel.ElementAmount.GetValueOrDefault(kind);

    public List<Element> GetAllElementsOfType(ElementData kind, bool includeDisabled)
    {
        // A mismatch with the running count is only logged, and the pieces found are returned
        // regardless.
        var found = FindElements(kind, Bounds, includeDisabled, includeMatchingType: false);
        if (found.Count != GetElementCount(kind))
            Trace.Log(
                $"GetElementCount does not align with grid content for type: {kind.Name}Element amount: {GetElementCount(kind)} on the grid: {found.Count}"
            );
        return found;
    }

    /// <summary>
    /// With <paramref name="includeMatchingType"/>, kinds that behave as this one come along, provided that it is on
    /// the board itself.
    /// </summary>
    public List<Element> GetAllElementsOfTypeInScreen(
        ElementData kind,
        bool includeDisabled,
        bool includeMatchingType
    ) => FindElements(kind, Screens.Current, includeDisabled, includeMatchingType);

    public Element AddElement(ElementData kind, Vector2Int cell, LayerType layer, bool createdByParent = false)
    {
        if (GetGrid(layer)[cell] is { } dropped)
        {
            Trace.LogWarning(
                $"There already is an element in cell ({cell.X}, {cell.Y}) in layer {layer}. It will be replaced by the new item."
            );
            // Effects may still hold the dropped piece. With the flag cleared, Hit ignores it and
            // RemoveElement(Element) cannot take away the piece that follows it.
            dropped.IsOnBoard = false;
        }
        var element = Place(kind, cell, layer);
        Facade.TriggerElementAdded(element.Model, cell, createdByParent);
        return element;
    }

    public void RemoveElement(Vector2Int cell, LayerType layer)
    {
        if (GetGrid(layer)[cell] is not { } element)
            return;
        // The flag is cleared before the hooks run, so a component that asks in OnRemoved for its
        // own piece to be removed does not start the removal again. The piece stays in its cell
        // until the hooks are done, which lets them still find it there, and the facade hears of
        // it only once the grid and the model are empty.
        ChangeElementAmount(element.Data, -1);
        element.IsOnBoard = false;
        element.Notify(component => component.OnRemoved());
        GetGrid(layer)[cell] = null;
        LevelModel.RemoveElement(cell, layer);
        Facade.TriggerElementRemoved(element.Model, cell, layer);
        System.Match3TrackingSubsystem.OnElementRemoved(element.Data);
    }

    /// <summary>Does nothing once the piece has left the board, so that it never removes its successor.</summary>
    public void RemoveElement(Element element)
    {
        if (element.IsOnBoard)
            RemoveElement(element.Coords, element.Layer);
    }

    public Element ReplaceElement(Vector2Int cell, LayerType layer, ElementData kind)
    {
        RemoveElement(cell, layer);
        return AddElement(kind, cell, layer);
    }

    /// <summary>Changes what a piece is, leaving its components as they are.</summary>
    public void ReplaceElementData(Element element, ElementData kind)
    {
        // Moves one unit of the count from the old kind to the new one. It must come before
        // ReplaceData, after which element.Data would already name the new kind.
        ChangeElementAmount(element.Data, -1);
        ChangeElementAmount(kind, 1);
        element.Model.ReplaceData(kind);
    }

    /// <summary>Exchanges two cells. The pieces animate their own positions.</summary>
    public void SwapElements(Vector2Int coords1, Vector2Int coords2, LayerType layer, bool fireEvent)
    {
        var grid = GetGrid(layer);
        (grid[coords1], grid[coords2]) = (grid[coords2], grid[coords1]);
        // The grid does not alter the coordinates that a piece reports, which come from its model,
        // so both exchanges have to happen together.
        LevelModel.SwapElementsData(coords1, coords2, layer);
        if (fireEvent)
            Facade.TriggerElementsSwapped(coords1, coords2, grid[coords2]?.Model, grid[coords1]?.Model);
    }

    /// <summary>Asks a question of the board as it would be after a swap.</summary>
    public T IfSwapped<T>(Vector2Int coords1, Vector2Int coords2, Func<T> question) =>
        IfSwapped(coords1, coords2, question, static asked => asked());

    /// <summary>The same, for a search that asks it of every swap and would otherwise make a question for each.</summary>
    public T IfSwapped<TState, T>(Vector2Int coords1, Vector2Int coords2, TState state, Func<TState, T> question)
    {
        // The question may only read the board, because the second swap merely exchanges the same
        // two cells again. No event is fired, so listeners do not see the trial.
        SwapElements(coords1, coords2, LayerType.OnGrid, fireEvent: false);
        var answer = question(state);
        SwapElements(coords2, coords1, LayerType.OnGrid, fireEvent: false);
        return answer;
    }

    /// <summary>
    /// The first failing test decides the reason given: (2,3) and (3,4) are at distance 2, so they
    /// fail as not adjacent before their tiles are looked at. An empty active cell passes, since
    /// only a piece can be blocked.
    /// </summary>
    public InteractionResult AreReadyToSwap(Vector2Int coords1, Vector2Int coords2)
    {
        if (!AreAdjacent(coords1, coords2))
            return InteractionFailureSource.CoordsNotAdjacent;
        if (!IsCellActive(coords1))
            return InteractionFailureSource.SwapSourceNotAnActiveTile;
        if (!IsCellActive(coords2))
            return InteractionFailureSource.SwapDestinationNotAnActiveTile;
        if (IsWallBetweenAdjacent(coords1, coords2))
            return InteractionFailureSource.WallBetweenCoords;
        if (GetElementAt(coords1) is { IsBlocked: true })
            return InteractionFailureSource.SwapSourceIsBlocked;
        if (GetElementAt(coords2) is { IsBlocked: true })
            return InteractionFailureSource.SwapDestinationIsBlocked;
        return InteractionResult.Accepted;
    }

    /// <summary>
    /// The reservation is a flag and not a count, so a single FreeTile ends it however often the
    /// tile was reserved. Off the board this does nothing.
    /// </summary>
    public void ReserveTile(Vector2Int cell) => GetTileModelAt(cell)?.IsReserved = true;

    public void FreeTile(Vector2Int cell)
    {
        // Returning early for a free tile avoids repeated hooks, and also the random numbers that
        // GetNeighbors would draw, which a replay depends on.
        if (GetTileModelAt(cell) is not { IsReserved: true } tile)
            return;
        // Cleared before the hooks, so that a piece reacting to them finds the tile free.
        tile.IsReserved = false;
        GetElementAt(cell)?.Notify(component => component.OnTileFreed());
        GetNeighbors(cell, LayerType.OnGrid, includeDisabled: true, includePortals: true)
            .Notify(cell, static (component, cell) => component.OnNeighborTileFreed(cell));
    }

    public void FreeAllTilesForSafety()
    {
        foreach (var tile in LevelModel.ActiveTileModels.Where(tile => tile.IsReserved))
        {
            // Only the flag is reset: unlike FreeTile, this tells no piece.
            tile.IsReserved = false;
            Trace.LogError("FreeAllTiles found a reserved tile with a stabilized board. This should never happen!");
        }
    }

    public void DestroyWall(Vector2Int cell, Walls.WallPosition side)
    {
        if (GetTileModelAt(cell) is not { } tile)
            return;
        if (TryRemoveWall(cell, side))
        {
            // The piece that rested on the wall may now fall.
            var outward = Walls.GetWallNormal(side);
            // Gravity that points away from the wall means that pieces enter through that side.
            // With gravity down, breaking the top wall tells the piece in the cell above, and
            // breaking the bottom wall tells the piece in this cell.
            var isUpstream = tile.Data.GravityDirection == Direction.GetDirectionType(-outward);
            GetElementAt(isUpstream ? cell + outward : cell)?.Notify(component => component.OnWallDestroyed());
        }
        PlaySound(Match3SoundType.WallDamage);
    }

    public void DestroyAllWalls(Vector2Int cell)
    {
        foreach (var side in Walls.AllWallsDirections)
            TryRemoveWall(cell, side);
    }

    public void OnGeneratorCountInitialized(ElementData extraElement, int maxCount)
    {
        var maxima = LevelModel.GeneratorCountExtraElementMaxAmount;
        // Several generators can yield the same kind, and the largest maximum is kept: 3, then 5,
        // then 4 leaves 5. The first one is stored as it is, because the default equals maxCount.
        maxima[extraElement] = Math.Max(maxCount, maxima.GetValueOrDefault(extraElement, maxCount));
    }

    private bool TryRemoveWall(Vector2Int cell, Walls.WallPosition side)
    {
        // False when there was no wall, so that callers raise no event and wake no piece for it.
        if (GetTileModelAt(cell) is not { } tile || !tile.HasWall(side))
            return false;
        tile.RemoveWall(side);
        Facade.TriggerWallDestroyed(cell, side);
        return true;
    }

    /// <summary>
    /// Fires no added event, which suits setup; AddElement fires it for pieces that appear later. A
    /// piece already in the cell is overwritten, so callers check for one first.
    /// </summary>
    private Element Place(ElementData kind, Vector2Int cell, LayerType layer)
    {
        var element = GetGrid(layer)[cell] = new(System, kind, cell, layer);
        ChangeElementAmount(kind, 1);
        LevelModel.AddElement(element.Model);
        return element;
    }

    /// <summary>
    /// A kind whose count falls back to 0 keeps its key, and so remains in Kinds.
    /// </summary>
    private void ChangeElementAmount(ElementData kind, int change) =>
        LevelModel.ElementAmount[kind] = GetElementCount(kind) + change;

    private List<Element> FindElements(ElementData kind, CellRect area, bool includeDisabled, bool includeMatchingType)
    {
        List<Element> found = [];
        // Spares the scan of four layers when none is counted. This also ends a search with
        // includeMatchingType, even if other kinds that behave as this one are present.
        if (GetElementCount(kind) == 0)
            return found;
        foreach (var layer in LayersUpward)
        foreach (var cell in area.Cells)
            if (
                GetElementAt(cell, layer, includeDisabled) is { } element
                && (element.Data == kind || (includeMatchingType && element.Data.BehavesAsElement == kind))
            )
                found.Add(element);
        return found;
    }
}
