/*
 * Checks two size calculations of GameWindow: Fit, which shrinks a requested window to its
 * monitor, and Picture, which places the game between bars in a window too narrow for it. Sizes
 * are written as text and read through Screen.TryParseSize, so the rows depend on that parser too.
 */
using Tamsik.Desktop.Hosting;

namespace Tamsik.Desktop.Tests;

public sealed class WindowFitTests
{
    /// <summary>
    /// Shrinking keeps the proportions: 2560x1080 on 1920x1080 scales by 0.75 to 1920x810. The
    /// 320x240 row ends at 480x270, larger than its monitor, so shrinking has a floor.
    /// </summary>
    [Theory]
    // the size asked for, the monitor's, the window's
    [InlineData("1280x720", "3840x2160", "1280x720")]
    [InlineData("1280x720", "1280x1024", "1280x720")]
    [InlineData("1280x720", "1280x720", "1280x720")]
    [InlineData("1280x720", "800x600", "800x450")]
    [InlineData("2560x1080", "1920x1080", "1920x810")]
    [InlineData("1024x768", "1280x720", "960x720")]
    [InlineData("1280x720", "320x240", "480x270")]
    [InlineData("1280x720", "0x0", "1280x720")]
    public void A_window_larger_than_its_monitor_keeps_its_shape_within_it(string asked, string monitor, string window)
    {
        Assert.True(Screen.TryParseSize(asked, out var size));
        var monitorSize = monitor == "0x0" ? default : Parse(monitor);
        Assert.Equal(Parse(window), GameWindow.Fit(size, monitorSize));
    }

    /// <summary>
    /// The picture's height is the width divided by the narrowest shape, rounded: 1080 / 1.2778
    /// gives 845. Half of the remaining 1075 rows, cut to 537, lie above it.
    /// </summary>
    [Theory]
    // the window, the narrowest shape, the picture, the rows above it
    [InlineData("1280x720", 1.2778f, "1280x720", 0)]
    [InlineData("1024x768", 1.2778f, "1024x768", 0)]
    [InlineData("1000x1000", 1.25f, "1000x800", 100)]
    [InlineData("1080x1920", 1.2778f, "1080x845", 537)]
    [InlineData("480x1080", 1.2778f, "480x376", 352)]
    [InlineData("1080x1920", 0, "1080x1920", 0)]
    public void A_window_narrower_than_the_game_shows_it_across_its_width_between_bars(
        string window,
        float narrowest,
        string picture,
        int rowsAbove
    )
    {
        var (size, above) = GameWindow.Picture(Parse(window), narrowest);
        Assert.Equal((Parse(picture), rowsAbove), (size, above));
    }

    private static Vector2Int Parse(string text)
    {
        Assert.True(Screen.TryParseSize(text, out var size));
        return size;
    }
}
