namespace HalvaneParks.Gameplay.Hud.Presenter;

/// <summary>
/// The part of the screen that the HUD of the land view leaves clear: below its top row, above its bottom row and between
/// its side columns. It is read from where the widgets are laid out, not from where they are drawn, so a widget that is
/// hidden or still flying in counts as much as one at rest.
/// </summary>
public static class HudClearance
{
    /// <summary>The share of the clear part kept free all round it, so that a subject never touches the HUD.</summary>
    public const float Margin = 0.03f;

    /// <param name="widgets">Each laid out on a canvas of <paramref name="canvas"/>, and anchored at one of its points.</param>
    /// <returns>In shares of the canvas, from its bottom left corner.</returns>
    public static Rect Window(IEnumerable<RectTransform> widgets, Vector2 canvas)
    {
        var (bottom, top, left, right) = (0f, 0f, 0f, 0f);
        foreach (var widget in widgets)
        {
            var (min, max, anchor) = (widget.OffsetMin, widget.OffsetMax, widget.AnchorMin);
            if (anchor != widget.AnchorMax)
                continue;
            var size = max - min;
            // Columns stand at the sides, out of the rows' way; a widget stacked above another belongs to neither row.
            if (size.Y > size.X)
            {
                if (anchor.X == 0)
                    left = Math.Max(left, max.X);
                else if (anchor.X == 1)
                    right = Math.Max(right, -min.X);
            }
            else if (anchor.Y == 0 && min.Y < size.Y)
                bottom = Math.Max(bottom, max.Y);
            else if (anchor.Y == 1 && -max.Y < size.Y)
                top = Math.Max(top, -min.Y);
        }
        var clear = new Rect(left, bottom, canvas.X - left - right, canvas.Y - bottom - top);
        var margin = clear.Size * Margin;
        return new((clear.Min + margin) / canvas, (clear.Size - 2 * margin) / canvas);
    }
}
