/*
 * Draws SVG files through LaunchPicture.Draw and checks the size of the result, or that it is null
 * when the file cannot be drawn. Write puts each test's file into a temporary folder that Dispose
 * removes.
 */
using Tamsik.Desktop.Hosting;

namespace Tamsik.Desktop.Tests;

public sealed class LaunchPictureTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("launch-picture");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The picture is 16:9, so the tighter side decides: a height of 1080 allows a width of 1920 in
    /// a 2560-wide window, and a width of 1024 allows a height of 1024 * 9 / 16 = 576.
    /// </summary>
    [Theory]
    // the window, the picture drawn for it
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(2560, 1080, 1920, 1080)]
    [InlineData(1024, 768, 1024, 576)]
    public async Task The_picture_keeps_its_shape_within_the_window(
        int width,
        int height,
        int drawnWidth,
        int drawnHeight
    )
    {
        var file = Write(
            """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1920 1080"><rect width="1920" height="1080" fill="#141a45"/></svg>"""
        );

        var picture = await LaunchPicture.Draw(file, new Vector2Int(width, height));

        Assert.Equal((drawnWidth, drawnHeight), (picture?.Width, picture?.Height));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("folder")]
    [InlineData("not a picture")]
    [InlineData("<svg")]
    public async Task A_picture_that_cannot_be_drawn_leaves_the_window_as_it_was(string kind)
    {
        // "folder" puts a directory where the file belongs; the last two kinds are themselves the
        // text written to the file.
        var file = kind switch
        {
            "missing" => Path.Combine(_folder.FullName, "missing.svg"),
            "folder" => _folder.CreateSubdirectory("launch.svg").FullName,
            _ => Write(kind),
        };

        Assert.Null(await LaunchPicture.Draw(file, new Vector2Int(1280, 720)));
    }

    private string Write(string text)
    {
        var file = Path.Combine(_folder.FullName, "launch.svg");
        File.WriteAllText(file, text);
        return file;
    }
}
