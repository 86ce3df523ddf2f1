using System.Xml;
using Raylib_cs;
using Tamsik.Desktop.Flat.Atlases;
using Tamsik.Desktop.Graphics;
using Tamsik.Desktop.Scenery;

namespace Tamsik.Desktop.Hosting;

/// <summary>
/// What a window shows the moment it opens, while the engine starts: a picture fitted in the middle, on the colour of its
/// corner. It is drawn once; the first frame of the game takes its place.
/// </summary>
internal static unsafe class LaunchPicture
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;

    /// <summary>
    /// Draws the picture for a window of the size on another thread. One that cannot be drawn comes back as none, and
    /// the log says why.
    /// </summary>
    public static Task<Raster?> Draw(string svgFile, Vector2Int size) =>
        Task.Run(() =>
        {
            try
            {
                return SvgRasterizer.RasterizeToFit(svgFile, size);
            }
            catch (Exception failure)
                when (failure is IOException or UnauthorizedAccessException or InvalidDataException or XmlException)
            {
                Log.Warning($"The launch picture {svgFile} could not be drawn: {failure.Message}");
                return null;
            }
        });

    /// <summary>Shows the picture, scaled to fit a window that did not open at the size asked for.</summary>
    public static void Show(Raster picture, Vector2Int window)
    {
        var texture = Gl.NewTexture(Gl.Linear, Gl.ClampToEdge);
        fixed (byte* pixels = picture.Pixels)
            Gl.TexImage(Gl.Texture2D, 0, Gl.Rgba8, picture.Width, picture.Height, 0, Gl.Rgba, Gl.UnsignedByte, pixels);
        var framebuffer = Rlgl.LoadFramebuffer();
        GpuTexture.Attach(framebuffer, texture, FramebufferAttachType.ColorChannel0);
        new Surface(0, window.X, window.Y).Clear(CornerOf(picture));
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        var scale = Math.Min(1, Math.Min((float)window.X / picture.Width, (float)window.Y / picture.Height));
        var (width, height) = ((int)(picture.Width * scale), (int)(picture.Height * scale));
        var (left, bottom) = ((window.X - width) / 2, (window.Y - height) / 2);
        // The picture's rows run from the top, and the window's from the bottom: the copy turns it over.
        GlLater.BlitFramebuffer(
            0,
            0,
            picture.Width,
            picture.Height,
            left,
            bottom + height,
            left + width,
            bottom,
            Gl.ColorBuffer,
            Gl.Linear
        );
        Rlgl.DisableFramebuffer();
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(texture);
        Raylib.SwapScreenBuffer();
    }

    private static Color CornerOf(Raster picture) =>
        new(picture.Pixels[0] / 255f, picture.Pixels[1] / 255f, picture.Pixels[2] / 255f, 1);
}
