/*
 * Draws the pictures row by row into cells of equal size, each with a caption strip below, and
 * writes the page as a PNG.
 */
using SkiaSharp;

namespace Tamsik.Desktop.Hosting;

/// <summary>Lays pictures out small on one page, each with its file's name.</summary>
public static class ContactSheet
{
    private const int CaptionHeight = 28;

    public static void Save(
        IReadOnlyList<string> pictures,
        string path,
        int mostColumns = 4,
        Vector2Int? pictureSize = null
    )
    {
        var size = pictureSize ?? new Vector2Int(480, 270);
        // Fewer pictures than mostColumns make a narrower page. The list must not be empty, as the
        // next line divides by this.
        var columns = Math.Min(mostColumns, pictures.Count);
        // Rounds up, so that a last row partly filled has its place: 9 pictures in 4 columns give
        // 12 / 4 = 3 rows.
        var rows = (pictures.Count + columns - 1) / columns;
        using var page = new SKBitmap(columns * size.X, rows * (size.Y + CaptionHeight));
        using var canvas = new SKCanvas(page);
        canvas.Clear(new SKColor(0x20, 0x24, 0x3c));
        // With 4 columns at the default size, index 5 lands in column 1 of row 1, at x 480 and y
        // 298.
        foreach (var (index, picture) in pictures.Index())
            DrawCell(canvas, picture, size, index % columns * size.X, index / columns * (size.Y + CaptionHeight));
        using var file = File.Create(path);
        page.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    private static void DrawCell(SKCanvas canvas, string path, Vector2Int size, int x, int y)
    {
        using var picture = SKImage.FromEncodedData(path);
        using var font = new SKFont(SKTypeface.Default, 16);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // The margin of 2 pixels keeps neighbours apart, and the fit centres the whole picture
        // without cropping or stretching it.
        var frame = SKRect
            .Create(x + 2, y + 2, size.X - 4, size.Y - 2)
            .AspectFit(new SKSize(picture.Width, picture.Height));
        canvas.DrawImage(picture, frame, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        canvas.DrawText(
            Path.GetFileNameWithoutExtension(path),
            x + size.X / 2,
            y + size.Y + 19,
            SKTextAlign.Center,
            font,
            ink
        );
    }
}
