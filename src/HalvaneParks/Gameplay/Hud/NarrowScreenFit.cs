using Tamsik.Content;

namespace HalvaneParks.Gameplay.Hud;

/// <summary>
/// Shrinks a widget, and its distance from its anchor, in proportion while the canvas is narrower than it needs. Every
/// widget of the HUD's top row shrinks alike, so the row stays one row and its gaps stay open at any shape of screen (a
/// 4:3 screen leaves the canvas 1440 wide where 16:9 gives 1920, and 16:10 1728); a row of cards keeps whole.
/// </summary>
public sealed class NarrowScreenFit : UIBehaviour
{
    /// <summary>The narrowest canvas on which the HUD's top row has room at its full size.</summary>
    public const float RowWidth = 1780;

    /// <summary>The narrowest canvas on which the row has room at its full size.</summary>
    [Stored]
    private float _fullWidth = RowWidth;

    private Vector2 _widePosition;
    private Vector3 _wideScale;
    private float? _fitFor;

    /// <summary>The share of its size that a widget keeps on a canvas of <paramref name="width"/>.</summary>
    public static float ScaleFor(float width, float fullWidth) => width <= 0 ? 1 : MathF.Min(1, width / fullWidth);

    protected override void OnCreate() =>
        (_widePosition, _wideScale) = (RectTransform.AnchoredPosition, RectTransform.LocalScale);

    protected override void OnEnable() => _fitFor = null;

    protected override void LateUpdate()
    {
        if (RectTransform.Parent is not RectTransform canvas)
            return;
        var scale = ScaleFor(canvas.Size.X, _fullWidth);
        if (scale == _fitFor)
            return;
        _fitFor = scale;
        RectTransform.AnchoredPosition = _widePosition * scale;
        RectTransform.LocalScale = _wideScale * scale;
    }
}
