/*
 * Draws SVG files at a requested size, going through a disk cache in Rasterize but not in
 * RasterizeToFit. Rasterize reads the source, looks for finished pixels under its hash and size,
 * and otherwise renders and stores them. Failures of the cache itself are absorbed and only cost a
 * new drawing, while an unreadable or invalid source throws to the caller.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using SkiaSharp;
using Svg.Skia;
using Tamsik.Platform;

namespace Tamsik.Desktop.Flat.Atlases;

/// <summary>Turns SVG files into pixels, and keeps the outcome on disk under the hash of the file.</summary>
internal static class SvgRasterizer
{
    // A cache that cannot be written fails for every picture alike: once a run says so.
    private static bool _toldOfFailedWrite;

    /// <summary>
    /// Resets the flag when the engine stops, so that a later run in the same process warns again.
    /// </summary>
    static SvgRasterizer() => Engine.Stopped += () => _toldOfFailedWrite = false;

    public static Raster Rasterize(string path, int width, int height)
    {
        var source = RegularFile.ReadAll(path, Sprite.LargestFileBytes);
        // The name holds the first 12 bytes of the hash as 24 hex digits, and the size. An edited
        // file therefore gets a new name, and no entry has to be compared with its source.
        var cached = Path.Combine(
            Application.UserCachePath,
            "pictures",
            $"{Convert.ToHexStringLower(SHA256.HashData(source), 0, 12)}-{width}x{height}.rgba.gz"
        );
        if (TryRead(cached, width, height) is { } known)
            return known;
        var raster = Render(source, width, height);
        TryWrite(cached, raster);
        return raster;
    }

    /// <summary>The picture at the largest size of its shape within the box, drawn afresh.</summary>
    public static Raster RasterizeToFit(string path, Vector2Int box)
    {
        using var svg = new SKSvg();
        var picture = Load(svg, RegularFile.ReadAll(path, Sprite.LargestFileBytes));
        // The smaller ratio keeps the whole picture inside the box: a 50x50 picture in a 200x100
        // box is scaled by 2, to 100x100. Very flat shapes still get at least one pixel each way.
        var scale = Math.Min(box.X / picture.CullRect.Width, box.Y / picture.CullRect.Height);
        var width = Math.Max(1, (int)MathF.Round(picture.CullRect.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(picture.CullRect.Height * scale));
        return Raster.Paint(width, height, canvas => canvas.DrawPicture(picture, SKMatrix.CreateScale(scale, scale)));
    }

    /// <summary>
    /// Scales each axis on its own to fill the requested size, so a size of another shape stretches
    /// the picture.
    /// </summary>
    private static Raster Render(byte[] source, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = Load(svg, source);
        return Raster.Paint(
            width,
            height,
            canvas =>
                canvas.DrawPicture(
                    picture,
                    SKMatrix.CreateScale(width / picture.CullRect.Width, height / picture.CullRect.Height)
                )
        );
    }

    private static SKPicture Load(SKSvg svg, byte[] source) =>
        svg.Load(new MemoryStream(source)) ?? throw new InvalidDataException("The file holds no picture.");

    private static Raster? TryRead(string path, int width, int height)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            using var file = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
            var pixels = new byte[width * height * Raster.BytesPerPixel];
            // A file that is too short throws EndOfStreamException, an IOException, so a truncated
            // entry counts as missing and is then drawn and written anew.
            file.ReadExactly(pixels);
            return new Raster(pixels, width, height);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryWrite(string path, Raster raster)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Writing under a name with the process id and then moving keeps readers from meeting
            // a half-written entry, and two processes from sharing a draft.
            var draft = $"{path}.{Environment.ProcessId}";
            // The inner block closes the stream before the move; until then the compressed data
            // may not be fully written.
            using (var file = new GZipStream(File.Create(draft), CompressionLevel.Fastest))
                file.Write(raster.Pixels);
            File.Move(draft, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!_toldOfFailedWrite)
                Log.Warning($"Pictures cannot be cached, so each is drawn again on every run: {error.Message}");
            _toldOfFailedWrite = true;
        }
    }
}
