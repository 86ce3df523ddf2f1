namespace Tamsik.Tests.World;

public sealed class DisplayTests : IDisposable
{
    public void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        Display.SetResolution(new(0, int.MaxValue));
    }

    [Theory]
    // A picture of nearly the window's height would cost more to stretch than it saves.
    [InlineData(1280, 720, 640, 1280, 720)]
    [InlineData(1024, 768, 640, 1024, 768)]
    [InlineData(1920, 1080, 640, 1138, 640)]
    [InlineData(2560, 1080, 720, 1707, 720)]
    [InlineData(1280, 1024, 640, 800, 640)]
    // Never larger than the window.
    [InlineData(1280, 720, 1080, 1280, 720)]
    public void The_picture_is_drawn_smaller_only_where_that_saves_a_good_share_of_it(
        int width,
        int height,
        int asked,
        int drawnWidth,
        int drawnHeight
    )
    {
        Screen.WindowSize = new(width, height);
        Display.SetResolution(new(0, asked));
        Assert.Equal(new Vector2Int(drawnWidth, drawnHeight), Display.RenderSize);
    }
}
