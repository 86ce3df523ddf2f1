using HalvaneParks.Gameplay.Hud;
using Tamsik.Content;
using Tamsik.UI.Canvases;

namespace HalvaneParks.Gameplay.UI.Scaling;

/// <summary>
/// Keeps a popup's frame, with the ribbon and the close button that stand out of it, whole within the canvas and below
/// the HUD's top row, which the game may keep drawn above a popup (the gems over the shop, the lives over their offer).
/// A frame that fits where it is laid out stays there; one that does not moves down, and is drawn smaller if moving
/// is not enough. The popup is laid out on a canvas made larger by as much as it is drawn smaller, so that its veil
/// still covers the whole screen.
/// </summary>
public sealed class PopupFit : UIBehaviour
{
    [Stored]
    private RectTransform _frame = null!;

    /// <summary>The height of the HUD's top row at its full size, with the gap below it.</summary>
    [Stored]
    private float _clearAbove = 160;

    /// <summary>What the frame keeps free at the canvas's sides and bottom.</summary>
    [Stored]
    private float _margin = 16;

    private (Vector2 Canvas, Rect Box)? _fitFor;

    /// <summary>
    /// How much the popup is drawn at, and how far it moves up, for a frame's <paramref name="box"/> about the middle
    /// of a <paramref name="canvas"/>.
    /// </summary>
    public static (float Scale, float Rise) Fit(Rect box, Vector2 canvas, float clearAbove, float margin)
    {
        var top = Ceiling(canvas, clearAbove);
        var bottom = -canvas.Y / 2 + margin;
        var side = canvas.X / 2 - margin;
        var scale = MathF.Min(
            1,
            MathF.Min(side / MathF.Max(-box.Min.X, box.Max.X), (top - bottom) / MathF.Max(1, box.Height))
        );
        var rise = MathF.Min(0, top - box.Max.Y * scale);
        rise = MathF.Max(rise, bottom - box.Min.Y * scale);
        return (scale, rise);
    }

    /// <summary>The highest that the frame reaches on a <paramref name="canvas"/>, above its middle: below the HUD's row.</summary>
    public float Ceiling(Vector2 canvas) => Ceiling(canvas, _clearAbove);

    private static float Ceiling(Vector2 canvas, float clearAbove) =>
        canvas.Y / 2 - clearAbove * NarrowScreenFit.ScaleFor(canvas.X, NarrowScreenFit.RowWidth);

    protected override void OnEnable() => _fitFor = null;

    protected override void LateUpdate()
    {
        if (RectTransform.Parent is not RectTransform canvas || _frame is null)
            return;
        var box = Box(canvas.Size);
        if ((canvas.Size, box) == _fitFor)
            return;
        _fitFor = (canvas.Size, box);
        var (scale, rise) = Fit(box, canvas.Size, _clearAbove, _margin);
        var cover = new Vector2(canvas.Size.X, canvas.Size.Y + 2 * MathF.Abs(rise)) / scale;
        RectTransform.SizeDelta = cover - canvas.Size * (RectTransform.AnchorMax - RectTransform.AnchorMin);
        RectTransform.AnchoredPosition = new(0, rise);
        RectTransform.LocalScale = new(scale, scale, 1);
    }

    /// <summary>
    /// The frame and whatever stands out of it, as laid out, about the popup's middle: not as it pops in, and not as the
    /// fit itself has moved it. A frame anchored to an edge of the popup would follow that edge out as the popup is made
    /// larger to cover the canvas, and fitting it again would make the popup larger still, frame after frame; so it is
    /// measured where it stands on a popup the size of the <paramref name="canvas"/>.
    /// </summary>
    private Rect Box(Vector2 canvas)
    {
        var grown = RectTransform.Rect.Size - canvas;
        var anchor = _frame.AnchorMin + (_frame.AnchorMax - _frame.AnchorMin) * _frame.Pivot;
        var at = _frame.LocalPosition.AsVector2() - grown * (anchor - RectTransform.Pivot);
        var (min, max) = (_frame.Rect.Min, _frame.Rect.Max);
        foreach (var child in _frame.Children.OfType<RectTransform>())
        {
            if (!child.SceneObject.ActiveSelf)
                continue;
            var offset = child.LocalPosition.AsVector2();
            (min, max) = (Vector2.Min(min, child.Rect.Min + offset), Vector2.Max(max, child.Rect.Max + offset));
        }
        return new(min + at, max - min);
    }
}
