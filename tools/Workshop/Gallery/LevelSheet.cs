/*
 * Renders the starting board of each level to a PNG of its own, without the game's UI. Shoot
 * fetches the rules once and starts a new headless scene for each level; Draw then reads that
 * scene's grid, paints it cell by cell through PieceDrawing and returns the path it wrote, which
 * Shoot hands to the studio. The scene must be started before it is drawn, because the pieces come
 * from the running board and only the tiles come from the level data.
 */
using Match3Engine;
using Match3Engine.Bots;
using SkiaSharp;
using Tamsik;
using Workshop.Levels;

namespace Workshop.Gallery;

/// <summary>The opening board of every level, on its first seed, drawn plainly enough to compare them at a glance.</summary>
internal sealed class LevelSheet : ISheet
{
    private const int CellSize = 26;
    private const int Margin = 8;

    public string Name => "levels";

    /// <summary>
    /// A board of 9 by 9 cells comes to 9 * 26 + 2 * 8 = 250 pixels a side, so this size goes with
    /// CellSize and Margin.
    /// </summary>
    public (int Columns, Vector2Int? PictureSize) Layout => (10, new(250, 250));

    public void Shoot(Studio studio)
    {
        var rules = studio.Content.GetMatch3Rules();
        Directory.CreateDirectory(studio.Folder);
        foreach (var level in studio.Content.LevelsInOrder())
        {
            var scene = new HeadlessScene(new() { Rules = rules });
            // Each of the three seed lists needs at least one entry, or the index throws.
            scene.Start(level, level.GeneratorSeeds[0], level.UtilitySeeds[0], level.MetagameSeeds[0]);
            studio.Keep(Draw(scene, level, Path.Combine(studio.Folder, $"{level.Name} {level.Type}.png")));
        }
    }

    private static string Draw(HeadlessScene scene, LevelData level, string path)
    {
        var grid = scene.Board.System!.GridSubsystem;
        using var bitmap = new SKBitmap(
            level.ColumnCount * CellSize + 2 * Margin,
            level.RowCount * CellSize + 2 * Margin
        );
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x2a, 0x30, 0x52));
        foreach (var cell in level.Bounds.Cells)
        {
            // Board rows count upwards and bitmap rows downwards, so Y is flipped: with 9 rows,
            // cell.Y 0 starts at 8 + 8 * 26 = 216 and cell.Y 8 at 8.
            var area = SKRect.Create(
                Margin + cell.X * CellSize,
                Margin + (level.RowCount - 1 - cell.Y) * CellSize,
                CellSize,
                CellSize
            );
            var tile = level.Tiles![cell.X][cell.Y];
            if (tile.Enabled)
                PieceDrawing.Tile(canvas, area, tile);
            else if (tile.HasPortals())
                PieceDrawing.Portal(canvas, area);
            // The order is the stacking order, as later layers paint over earlier ones.
            foreach (var layer in new[] { LayerType.Underlay, LayerType.OnGrid, LayerType.Overlay })
                if (grid.GetElementAt(cell, layer, includeDisabled: true) is { } piece)
                    PieceDrawing.Piece(canvas, area, piece.Data, piece.Coords == cell);
        }
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        return path;
    }
}
