/*
 * Chooses the quads with which a sprite covers a rectangle and passes them to the painter: one
 * when it is stretched, fitted or cropped, up to nine when it is sliced along its border, and a
 * grid when it is tiled. It keeps no state between calls.
 */
namespace Tamsik.Sprites;

/// <summary>Turns a sprite and a rectangle into quads.</summary>
internal static class SpritePainting
{
    /// <param name="unit">Local units to one unit of the sprite, for borders and tiles.</param>
    public static void Draw(Painter painter, Sprite? sprite, Rect area, SpriteDrawMode mode, float unit, Color color)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return;
        // Cover fits the area's shape into the picture: for an area of 200 by 100 and a sprite of
        // 50 by 50 the shape is (4, 2), so Uv is the full width and the heights from 0.25 to 0.75.
        if (sprite is null || mode == SpriteDrawMode.Stretched)
            painter.Draw(sprite, new Quad(area, color));
        else if (mode == SpriteDrawMode.Tiled)
            DrawTiled(painter, sprite, area, sprite.Size * unit, color);
        else if (mode == SpriteDrawMode.Cover)
            painter.Draw(sprite, new Quad(area, color) { Uv = Fitted(Quad.WholePicture, area.Size / sprite.Size) });
        else if (sprite.Border != default)
            DrawSliced(painter, sprite, area, unit, color);
        else
            painter.Draw(sprite, new Quad(Fitted(area, sprite.Size), color));
    }

    /// <summary>The largest rectangle of a shape that fits in the middle of an area.</summary>
    public static Rect Fitted(Rect area, Vector2 shape)
    {
        var size = shape * MathF.Min(area.Width / shape.X, area.Height / shape.Y);
        return new Rect(area.Center - size / 2, size);
    }

    private static void DrawSliced(Painter painter, Sprite sprite, Rect area, float unit, Color color)
    {
        // Corners that would overlap shrink evenly, so that they stay round.
        var corners = Vector2.Max(sprite.Border.Total - sprite.Bleed.Total, Vector2.One);
        // A border of 20 on both sides, without bleed, in an area 20 wide lowers unit to 0.5, so
        // each corner is 10 wide. The minimum of 1 in corners prevents a division by zero when
        // there is no border.
        unit = MathF.Min(unit, MathF.Min(area.Width / corners.X, area.Height / corners.Y));
        // The border is measured from the picture's edge, bleed included. With a border of 12, a
        // bleed of 4 and a unit of 1, an area from 0 to 100 is cut at -4, 8, 92 and 104.
        var outer = (sprite.Bleed * unit).Grow(area);
        var inner = (sprite.Border * unit).Shrink(outer);
        var middle = sprite.Border.Shrink(new Rect(Vector2.Zero, sprite.Size));
        ReadOnlySpan<Vector2> places = [outer.Min, inner.Min, inner.Max, outer.Max];
        ReadOnlySpan<Vector2> uvs = [Vector2.Zero, middle.Min / sprite.Size, middle.Max / sprite.Size, Vector2.One];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            if (Cell(places, column, row) is { Width: > 0, Height: > 0 } cell)
                painter.Draw(sprite, new Quad(cell, color) { Uv = Cell(uvs, column, row), DetailScale = unit });
        }
    }

    private static Rect Cell(ReadOnlySpan<Vector2> cuts, int column, int row) =>
        new(cuts[column].X, cuts[row].Y, cuts[column + 1].X - cuts[column].X, cuts[row + 1].Y - cuts[row].Y);

    private static void DrawTiled(Painter painter, Sprite sprite, Rect area, Vector2 tile, Color color)
    {
        // A tile without size would never move the loops on.
        if (tile.X <= 0 || tile.Y <= 0)
            return;
        for (var y = area.Y; y < area.Max.Y; y += tile.Y)
        for (var x = area.X; x < area.Max.X; x += tile.X)
        {
            var corner = new Vector2(x, y);
            // The last tile is cut, not squeezed: tiles of 100 across 250 are 100, 100 and 50
            // wide, and the last shows half the picture.
            var size = Vector2.Min(tile, area.Max - corner);
            painter.Draw(sprite, new Quad(new Rect(corner, size), color) { Uv = new Rect(Vector2.Zero, size / tile) });
        }
    }
}
