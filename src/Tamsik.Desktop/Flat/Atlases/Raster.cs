/*
 * Holds a picture's pixels in memory between drawing and upload. Paint fills one through a Skia
 * canvas, and WithMargin frames it for the atlas.
 */
using SkiaSharp;

namespace Tamsik.Desktop.Flat.Atlases;

/// <summary>Premultiplied RGBA pixels, top row first.</summary>
internal sealed record Raster(byte[] Pixels, int Width, int Height)
{
    public const int BytesPerPixel = 4;

    public static Raster Paint(int width, int height, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        // Starts from transparent pixels, so whatever the callback leaves undrawn stays
        // transparent.
        canvas.Clear();
        paint(canvas);
        return new Raster(bitmap.Bytes, width, height);
    }

    /// <summary>A copy with its outermost pixels repeated once, so that filtering never reaches a neighbour in the atlas.</summary>
    public Raster WithMargin()
    {
        var stride = Width * BytesPerPixel;
        var framed = new Raster(new byte[(Width + 2) * (Height + 2) * BytesPerPixel], Width + 2, Height + 2);
        for (var y = 0; y < framed.Height; y++)
        {
            // Clamping repeats the first and last rows: a picture of two rows yields rows 0, 0, 1,
            // 1. The three copies below then write the left pixel, the row and the right pixel, so
            // width and height must be at least 1.
            var source = Pixels.AsSpan(Math.Clamp(y - 1, 0, Height - 1) * stride, stride);
            var target = framed.Pixels.AsSpan(y * framed.Width * BytesPerPixel);
            source[..BytesPerPixel].CopyTo(target);
            source.CopyTo(target[BytesPerPixel..]);
            source[^BytesPerPixel..].CopyTo(target[(BytesPerPixel + stride)..]);
        }
        return framed;
    }
}
