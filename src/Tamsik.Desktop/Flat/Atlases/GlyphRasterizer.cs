/*
 * Draws a glyph's outline with Skia at a given pixel size, thickened by an optional spread, and
 * reports where the pixels lie relative to the baseline. Opened typefaces are kept and reused
 * until Dispose.
 */
using SkiaSharp;
using Tamsik.Text.Fonts;

namespace Tamsik.Desktop.Flat.Atlases;

/// <summary>Turns glyphs into white pixels.</summary>
internal sealed class GlyphRasterizer : IDisposable
{
    private readonly Dictionary<Typeface, SKTypeface> _typefaces = [];

    /// <returns>The pixels, and the area that they cover in ems from the start of the baseline.</returns>
    public (Raster Raster, Rect Area) Rasterize(Typeface typeface, ushort index, int size, float spread)
    {
        if (!_typefaces.TryGetValue(typeface, out var opened))
            _typefaces[typeface] = opened = SKTypeface.FromFile(typeface.Path);
        using var font = new SKFont(opened, size) { Hinting = SKFontHinting.None };
        using var outline = font.GetGlyphPath(index) ?? new SKPath();
        // A stroke is centred on the outline, so half its width falls outside. At size 64 and
        // spread 0.125 it is 16 pixels wide and reaches 8 beyond the glyph.
        using var paint = new SKPaint
        {
            Color = SKColors.White,
            IsAntialias = true,
            StrokeWidth = 2 * spread * size,
            StrokeJoin = SKStrokeJoin.Round,
        };
        // The extra pixel leaves room for antialiased edges, and keeps the box from being empty
        // for a glyph without an outline.
        var margin = spread * size + 1;
        var box = SKRectI.Ceiling(SKRect.Inflate(outline.TightBounds, margin, margin), outwards: true);
        var raster = Raster.Paint(
            box.Width,
            box.Height,
            canvas =>
            {
                canvas.Translate(-box.Left, -box.Top);
                canvas.DrawPath(outline, paint);
                paint.IsStroke = true;
                if (spread > 0)
                    canvas.DrawPath(outline, paint);
            }
        );
        // Skia's y grows downwards, so the negated bottom is the lower edge when y grows upwards.
        return (raster, new Rect(new Vector2(box.Left, -box.Bottom) / size, new Vector2(box.Width, box.Height) / size));
    }

    public void Dispose()
    {
        foreach (var typeface in _typefaces.Values)
            typeface.Dispose();
    }
}
