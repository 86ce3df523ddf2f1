namespace HalvaneParks.Gameplay.Match3.Board;

/// <summary>
/// Lights the frame round the screen being played or a tutorial's cells, and flashes single tiles. While a tutorial
/// lights some cells, the rest of the board is greyed.
/// </summary>
public sealed class BoardHighlights(BoardView board)
{
    private static readonly CellRect RestingWindow = new(
        Vector2Int.Zero,
        new(Match3Grid.PLAYABLE_GRID_WIDTH, Match3Grid.PLAYABLE_GRID_HEIGHT)
    );

    public void EnableTileFadeHighlightsForCurrentScreen()
    {
        var window = board.Level.CurrentScreenModel?.Data.Area ?? RestingWindow;
        foreach (var cell in board.AllCells)
            Light(cell, window.Contains(cell.Coords));
        GreyOut(false);
    }

    public void DisableAllTileFadeHighlights()
    {
        foreach (var cell in board.AllCells)
            Light(cell, false);
        GreyOut(false);
    }

    public void EnableTileFadeHighlights(IEnumerable<Vector2Int> cells)
    {
        UpdateTileFadeHighlights(cells, true);
        GreyOut(true);
    }

    public void DisableTileFadeHighlights(IEnumerable<Vector2Int> cells)
    {
        UpdateTileFadeHighlights(cells, false);
        GreyOut(board.AllCells.Any(IsLit));
    }

    public void OnShowSpecialPieceTileHighlights(List<Vector2Int> cells) =>
        cells.ForEach(coords => ShowTileHighlight(coords, BridgeRefs.TileHighlightData.SpecialPiece));

    public void OnShowExplosionTileHighlight(Vector2Int coords) =>
        ShowTileHighlight(coords, BridgeRefs.TileHighlightData.Explosion);

    private void ShowTileHighlight(Vector2Int coords, TileHighlightData.TileHighlight times) =>
        board.CellAt(coords)?.TileHighlightVfx.ShowHighlight(times.Duration, times.FadeInTime, times.FadeOutTime);

    // A tutorial lights every cell that it lists, a hole among them: it names the cells to look at.
    private void UpdateTileFadeHighlights(IEnumerable<Vector2Int> cells, bool isLit)
    {
        foreach (var cell in cells.Select(board.CellAt).TakeWhile(cell => cell is not null))
            board.Tiles.SetFadeHighlight(cell!, isLit);
    }

    private void Light(Cell cell, bool isLit) => board.Tiles.SetFadeHighlight(cell, isLit && cell.TileData.Enabled);

    private static bool IsLit(Cell cell) => cell.TileFadeHighlight.SceneObject.ActiveSelf;

    private void GreyOut(bool isGreyed)
    {
        foreach (var cell in board.AllCells)
            cell.Shade?.SceneObject.SetActive(isGreyed && cell.TileData.Enabled && !IsLit(cell));
    }
}
