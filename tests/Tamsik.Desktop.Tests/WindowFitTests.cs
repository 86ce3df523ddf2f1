namespace Tamsik.Desktop.Tests;

public sealed class WindowFitTests
{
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

    private static Vector2Int Parse(string text)
    {
        Assert.True(Screen.TryParseSize(text, out var size));
        return size;
    }
}
