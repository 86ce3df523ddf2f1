namespace Tamsik;

/// <summary>How much work goes into the picture: its resolution, its quality level and how often it is drawn.</summary>
public static class Display
{
    public const int HighestQualityLevel = 2;

    private static int _renderHeight = int.MaxValue;

    static Display() =>
        Engine.Stopped += () =>
            (_renderHeight, QualityLevel, RenderFrameInterval) = (int.MaxValue, HighestQualityLevel, 1);

    /// <summary>The monitor's size in pixels.</summary>
    public static Vector2Int NativeSize { get; set; } = new(1920, 1080);

    public static int RefreshRate { get; set; } = 60;

    /// <summary>
    /// Stretching a picture over the window costs about a fifth of drawing it in the first place, so a smaller picture is
    /// drawn only where it leaves out at least this share of the window's pixels.
    /// </summary>
    private const float LeastSaving = 1 / 3f;

    /// <summary>
    /// The size at which 3-D scenes are drawn before being stretched over the window. It has the window's shape and
    /// never exceeds it; it is the window's own size where a picture of the asked-for height would save too little. The UI
    /// is always drawn at the window's own size.
    /// </summary>
    public static Vector2Int RenderSize =>
        _renderHeight >= Screen.Height * MathF.Sqrt(1 - LeastSaving)
            ? Screen.WindowSize
            : new((int)MathF.Round(Screen.Aspect * _renderHeight), _renderHeight);

    /// <summary>0 is low, 1 medium, 2 high.</summary>
    public static int QualityLevel
    {
        get;
        set => field = Math.Clamp(value, 0, HighestQualityLevel);
    } = HighestQualityLevel;

    /// <summary>Frames a second; 0 or less for as many as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>One frame in this many is drawn, while all are updated.</summary>
    public static int RenderFrameInterval
    {
        get;
        set => field = Math.Max(1, value);
    } = 1;

    public static bool DrawsThisFrame => Time.FrameCount % RenderFrameInterval == 0;

    /// <summary>Caps <see cref="RenderSize"/>. The height decides, since the player may reshape the window.</summary>
    public static void SetResolution(Vector2Int size) => _renderHeight = Math.Max(1, size.Y);
}
