namespace Tamsik.UI.Canvases;

/// <summary>Scales its canvas with the screen, so that a layout made for one resolution serves all.</summary>
public class CanvasScaler : UIBehaviour
{
    private const float SmallestScale = 0.01f;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>From 0, following the screen's width, to 1, following its height. Left out, the whole reference area always fits.</summary>
    public float? MatchWidthOrHeight { get; set; }

    /// <summary>When off, <see cref="ScaleFactor"/> stays as it is set.</summary>
    public bool ScalesWithScreenSize { get; set; } = true;

    public float ScaleFactor
    {
        get;
        set => field = MathF.Max(SmallestScale, value);
    } = 1;

    internal void Scale(Canvas canvas)
    {
        if (ScalesWithScreenSize)
            HandleScaleWithScreenSize();
        canvas.ScaleFactor = ScaleFactor;
    }

    /// <summary>Sets <see cref="ScaleFactor"/>, which the canvas then takes. Runs every frame.</summary>
    protected virtual void HandleScaleWithScreenSize()
    {
        var ratio = Screen.Size / ReferenceResolution;
        ScaleFactor = MatchWidthOrHeight is { } match ? Blend(ratio.X, ratio.Y, match) : MathF.Min(ratio.X, ratio.Y);
    }

    /// <summary>Blends logarithmically, so that half and double average out to one.</summary>
    protected static float Blend(float widthFactor, float heightFactor, float match) =>
        MathF.Pow(2, float.Lerp(MathF.Log2(widthFactor), MathF.Log2(heightFactor), match));
}
