using SkiaSharp;

namespace Tamsik.Desktop;

/// <summary>Lays pictures out small on one page, each with its file's name.</summary>
public static class ContactSheet
{
    private const int CellWidth = 480;
    private const int PictureHeight = 270;
    private const int CaptionHeight = 28;
    private const int MostColumns = 4;

    public static void Save(IReadOnlyList<string> pictures, string path)
    {
        var columns = Math.Min(MostColumns, pictures.Count);
        var rows = (pictures.Count + columns - 1) / columns;
        using var page = new SKBitmap(columns * CellWidth, rows * (PictureHeight + CaptionHeight));
        using var canvas = new SKCanvas(page);
        canvas.Clear(new SKColor(0x20, 0x24, 0x3c));
        foreach (var (index, picture) in pictures.Index())
            DrawCell(canvas, picture, index % columns * CellWidth, index / columns * (PictureHeight + CaptionHeight));
        using var file = File.Create(path);
        page.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    private static void DrawCell(SKCanvas canvas, string path, int x, int y)
    {
        using var picture = SKImage.FromEncodedData(path);
        using var font = new SKFont(SKTypeface.Default, 16);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var frame = SKRect
            .Create(x + 2, y + 2, CellWidth - 4, PictureHeight - 2)
            .AspectFit(new SKSize(picture.Width, picture.Height));
        canvas.DrawImage(picture, frame, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        canvas.DrawText(
            Path.GetFileNameWithoutExtension(path),
            x + CellWidth / 2,
            y + PictureHeight + 19,
            SKTextAlign.Center,
            font,
            ink
        );
    }
}
