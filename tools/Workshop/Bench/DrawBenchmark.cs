/*
 * Fills the board scene with a grid of sprites in a real window, then divides the median time of a
 * whole frame by that of a bare sprite loop for the same grid. Both are timed while that window is
 * open. A second figure holds a frame in which nothing changes to zero allocated bytes.
 */
using System.Numerics;
using Raylib_cs;
using Tamsik;
using Tamsik.Desktop.Hosting;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Sprites;

namespace Workshop.Bench;

/// <summary>What a full board with its backdrop and HUD costs, beside the least that the graphics library needs for as many pieces.</summary>
internal sealed class DrawBenchmark : IBenchmark
{
    private const int Columns = BareSpriteLoop.Columns;
    private const int Rows = BareSpriteLoop.Rows;
    private const float CellUnits = 0.96f;

    private static readonly string[] Pieces = ["icons/heart", "icons/star", "icons/gem", "icons/coin", "icons/gift"];

    public string Name => "draw";

    public IEnumerable<Figure> Measure()
    {
        using var window = new GameWindow("Benchmark", Screen.DefaultSize);
        // With vertical sync on, a frame would wait for the display, and the times would show its
        // refresh rate and not the cost of drawing.
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);
        Scenes.Load("gallery/board");
        for (var i = 0; i < Columns * Rows; i++)
            AddPiece(content.Get<Sprite>(Pieces[i % Pieces.Length]), i);

        var bare = BareSpriteLoop.Milliseconds();
        var frame = Timing.MedianMilliseconds(Frame);
        yield return Figure.AtMost(
            $"board frame ({frame:0.0} ms) against bare sprites ({bare:0.0} ms)",
            frame / bare,
            5,
            "times"
        );
        yield return Figure.AtMost("unchanged screen allocation", Timing.BytesAllocated(Frame), 0, "bytes");

        void Frame()
        {
            window.PollEvents();
            host.Step();
        }
    }

    private static void AddPiece(Sprite sprite, int index)
    {
        var piece = new SceneObject("Piece").AddComponent<SpriteRenderer>();
        (piece.Sprite, piece.Size) = (sprite, new Vector2(CellUnits));
        // Integer division puts index 0 at minus half the columns and rows, so the grid lies
        // around the origin; index Columns starts the second row.
        piece.Transform.Position =
            new Vector3(index % Columns - Columns / 2, index / Columns - Rows / 2, 0) * CellUnits;
    }
}
