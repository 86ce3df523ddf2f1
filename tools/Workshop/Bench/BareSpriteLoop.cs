using Raylib_cs;

namespace Workshop.Bench;

/// <summary>
/// The least that the graphics library needs to draw a full board's worth of sprites: the yardstick that the game's own
/// frames are measured against.
/// </summary>
internal static class BareSpriteLoop
{
    public const int Columns = 13;
    public const int Rows = 11;
    public const int CellPixels = 64;

    /// <summary>The median time of one frame in the open window.</summary>
    public static double Milliseconds()
    {
        var picture = Raylib.GenImageGradientRadial(CellPixels, CellPixels, 0.5f, Color.Red, Color.Blank);
        var texture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        var milliseconds = Timing.MedianMilliseconds(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            for (var i = 0; i < Columns * Rows; i++)
                Raylib.DrawTexture(texture, i % Columns * CellPixels, i / Columns * CellPixels, Color.White);
            Raylib.EndDrawing();
        });
        Raylib.UnloadTexture(texture);
        return milliseconds;
    }
}
