using Raylib_cs;

namespace Workshop.Bench;

/// <summary>
/// The least that the graphics library needs to draw a full board's worth of sprites: the yardstick that the game's own
/// frames are measured against.
/// </summary>
internal sealed class BareSpriteLoop : IDisposable
{
    public const int Columns = 13;
    public const int Rows = 11;
    public const int CellPixels = 64;

    private readonly Texture2D _texture;

    /// <summary>Needs the window to be open.</summary>
    public BareSpriteLoop()
    {
        var picture = Raylib.GenImageGradientRadial(CellPixels, CellPixels, 0.5f, Color.Red, Color.Blank);
        _texture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
    }

    /// <summary>The median time of one frame in the open window.</summary>
    public static double Milliseconds()
    {
        using var loop = new BareSpriteLoop();
        return Timing.MedianMilliseconds(loop.DrawFrame);
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        for (var i = 0; i < Columns * Rows; i++)
            Raylib.DrawTexture(_texture, i % Columns * CellPixels, i / Columns * CellPixels, Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
