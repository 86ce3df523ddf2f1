namespace Tamsik;

/// <summary>The picture that the game draws, in pixels, with the origin at the bottom left.</summary>
public static class Screen
{
    private const int LargestSide = 8192;

    static Screen() =>
        Engine.Stopped += () => (WindowSize, UnsafeMargins, NarrowestAspect, RowsAbove) = (DefaultSize, default, 0, 0);

    public static Vector2Int DefaultSize => new(1280, 720);

    /// <summary>
    /// The size of the picture in the window, in pixels: the whole window, but for the bars of one narrower than
    /// <see cref="NarrowestAspect"/>. The host keeps it up to date.
    /// </summary>
    public static Vector2Int WindowSize { get; set; } = DefaultSize;

    /// <summary>
    /// The narrowest shape, width over height, that the game's screens are laid out for, or 0 for any. A window narrower
    /// than that shows the picture at that shape across its whole width, with bars above and below, so that nothing at
    /// its sides is cut off.
    /// </summary>
    public static float NarrowestAspect { get; set; }

    /// <summary>The window's rows above the picture: the top bar of a window narrower than the game.</summary>
    public static int RowsAbove { get; set; }

    public static int Width => WindowSize.X;
    public static int Height => WindowSize.Y;
    public static Vector2 Size => new(Width, Height);
    public static float Aspect => (float)Width / Height;
    public static bool IsFullScreen { get; set; }

    /// <summary>What notches and rounded corners would take from each side; nothing on a desktop.</summary>
    public static Insets UnsafeMargins { get; set; }

    public static Rect SafeArea => UnsafeMargins.Shrink(new Rect(0, 0, Width, Height));

    /// <summary>A window cannot be turned, so this is landscape whatever was asked for.</summary>
    public static ScreenOrientation Orientation => ScreenOrientation.LandscapeLeft;

    public static ScreenOrientation RequestedOrientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public static bool MayRotateToPortrait { get; set; }
    public static bool MayRotateToLandscape { get; set; } = true;

    /// <summary>Whether the game asks for the display to stay on while the player does nothing.</summary>
    public static bool NeverSleeps { get; set; }

    /// <summary>Reads a window size such as "1280x720".</summary>
    public static bool TryParseSize(string text, out Vector2Int size)
    {
        size =
            text.Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height)
                ? new(width, height)
                : default;
        return size is { X: > 0 and <= LargestSide, Y: > 0 and <= LargestSide };
    }
}
