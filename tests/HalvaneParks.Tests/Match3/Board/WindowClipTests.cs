using HalvaneParks.Gameplay;

namespace HalvaneParks.Tests.Match3.Board;

/// <summary>
/// A level of several screens is cut at the window's sides where the board goes on beyond them, and left whole where it
/// ends inside, so that its frame shows there.
/// </summary>
public sealed class WindowClipTests
{
    // The window of eleven cells by nine about the world's origin.
    private static readonly Rect Window = new(-5.5f, -4.5f, 11, 9);

    [Theory]
    // A board of nine columns and two screens, on its first screen: it goes on below.
    [InlineData(-4.5f, -13.5f, 9, 18, "bottom")]
    // On its second screen: it goes on above.
    [InlineData(-4.5f, -4.5f, 9, 18, "top")]
    // Half way through the pan: both.
    [InlineData(-4.5f, -9, 9, 18, "top bottom")]
    // A board wider than the window, which the sides cut too.
    [InlineData(-7.5f, -13.5f, 15, 18, "left bottom right")]
    // One that ends on the window's edges, or a hair beyond them, is cut nowhere.
    [InlineData(-5.5f, -4.5f, 11, 9, "")]
    [InlineData(-5.505f, -4.5f, 11.01f, 9.004f, "")]
    public void The_window_cuts_only_the_sides_that_the_board_goes_on_past(
        float x,
        float y,
        float width,
        float height,
        string cut
    )
    {
        var clip = Match3Grid.ClipOf(Window, new Rect(x, y, width, height));

        // How far each side of the clip lies beyond the window's: none where it cuts, far beyond the board elsewhere.
        var beyond = new[]
        {
            ("left", Window.Min.X - clip.Min.X),
            ("top", clip.Max.Y - Window.Max.Y),
            ("bottom", Window.Min.Y - clip.Min.Y),
            ("right", clip.Max.X - Window.Max.X),
        };
        Assert.Equal(cut, string.Join(' ', beyond.Where(side => side.Item2 == 0).Select(side => side.Item1)));
        Assert.All(beyond.Where(side => side.Item2 != 0), side => Assert.True(side.Item2 > 100, side.Item1));
    }
}
