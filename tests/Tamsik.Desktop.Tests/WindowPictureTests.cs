using Raylib_cs;
using Tamsik.Content;
using Tamsik.Desktop.Hosting;
using Tamsik.Hosting;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace Tamsik.Desktop.Tests;

/// <summary>
/// A shown window draws a list's items within its mask and nowhere else, whatever the window's shape; a window narrower
/// than the game shows it between bars, so its picture does not start at the window's corner. Its screenshot is what
/// it shows, bars and all, and so is the picture that it hands over without a file.
/// </summary>
public sealed class WindowPictureTests
{
    private const float NarrowestAspect = 1.25f;

    // A red item larger than the mask that holds it: only the mask's 400x200 may be red.
    private const string Screen = """
        screen: !Template
          Canvas:
          children:
            Port:
              size: [400, 200]
              Mask:
              children:
                Item: { size: [800, 400], Image: { color: '#ff0000' } }
        """;

    [Theory]
    // a tall window on a desktop screen, 3:4, square, and the game's own shape
    [InlineData(900, 1600)]
    [InlineData(960, 1280)]
    [InlineData(1000, 1000)]
    [InlineData(1280, 720)]
    public void What_a_mask_holds_is_drawn_where_it_is_laid_out_in_a_window_of_any_shape(int width, int height) =>
        VirtualDisplay.Around(() =>
        {
            var shot = Path.Combine(Directory.CreateTempSubdirectory("window-picture").FullName, "shot.png");
            try
            {
                var content = new ContentLibrary(typeof(Canvas).Assembly).AddYaml(Screen);
                using var host = new HeadlessHost(content);
                Tamsik.Screen.NarrowestAspect = NarrowestAspect;
                using var window = new GameWindow("Masks", new Vector2Int(width, height));
                (byte[] Pixels, int Width)? shown = null;
                window.Seen += (rgba, seenWidth, _) => shown = (rgba.ToArray(), seenWidth);
                content.Get<Template>("screen").Instantiate();
                for (var frame = 0; frame < 3; frame++)
                {
                    window.PollEvents();
                    host.Step();
                }
                window.SaveScreenshot(shot);

                Assert.Equal(new Vector2Int(width, height), window.Size);
                var (pixels, rowLength) = shown!.Value;
                var (left, top) = (width / 2 - 200, Tamsik.Screen.RowsAbove + Tamsik.Screen.Height / 2 - 100);
                Assert.Equal((left, top, 400, 200, 400 * 200), RedIn(pixels, rowLength));
                Assert.Equal(RedIn(pixels, rowLength), RedIn(Read(shot), rowLength));
                (byte[] Pixels, int Width)? looked = null;
                window.LookAt((rgba, lookedWidth, _) => looked = (rgba.ToArray(), lookedWidth));
                Assert.Equal(RedIn(pixels, rowLength), RedIn(looked!.Value.Pixels, looked.Value.Width));
            }
            finally
            {
                Directory.Delete(Path.GetDirectoryName(shot)!, recursive: true);
            }
        });

    [Fact]
    public void A_window_that_is_not_drawing_goes_on_updating_the_frames_and_shows_none_of_them() =>
        VirtualDisplay.Around(() =>
        {
            using var host = new HeadlessHost(new ContentLibrary(typeof(Canvas).Assembly).AddYaml(Screen));
            using var window = new GameWindow("Frames", new Vector2Int(640, 360)) { IsDrawing = false };
            var shown = 0;
            window.Seen += (_, _, _) => shown++;
            for (var frame = 0; frame < 3; frame++)
            {
                window.PollEvents();
                host.Step();
            }
            Assert.Equal((3, 0, 0L), (Time.FrameCount, shown, window.FramesShown));

            window.IsDrawing = true;
            window.PollEvents();
            host.Step();
            Assert.Equal((4, 1, 1L), (Time.FrameCount, shown, window.FramesShown));
        });

    /// <summary>The box around the red pixels, from the top left, and how many they are.</summary>
    private static (int Left, int Top, int Width, int Height, int Count) RedIn(byte[] rgba, int width)
    {
        var (left, top, right, bottom, count) = (int.MaxValue, int.MaxValue, -1, -1, 0);
        for (var at = 0; at + 3 < rgba.Length; at += 4)
        {
            if (rgba[at] < 200 || rgba[at + 1] > 60)
                continue;
            var (x, y) = (at / 4 % width, at / 4 / width);
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            count++;
        }
        return (left, top, right - left + 1, bottom - top + 1, count);
    }

    private static unsafe byte[] Read(string png)
    {
        var picture = Raylib.LoadImage(png);
        Raylib.ImageFormat(ref picture, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new ReadOnlySpan<byte>(picture.Data, picture.Width * picture.Height * 4).ToArray();
        Raylib.UnloadImage(picture);
        return bytes;
    }
}
