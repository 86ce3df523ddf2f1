using Tamsik;
using Workshop.Journeys;

namespace Workshop.Tests;

/// <summary>Where, in a screenshot of the whole window, the journeys look for the pixels of a control.</summary>
public sealed class StageTests
{
    /// <summary>A control 300 wide, 100 tall and 100 above the bottom of the game's screen.</summary>
    private static readonly Rect Control = new(300, 100, 300, 100);

    [Theory]
    // A window of the game's shape: its picture is the screen, top row first.
    [InlineData(1280, 720, 1280, 720, 0, 520, 620)]
    // A tall window shows the game between bars, below the rows of the top one.
    [InlineData(900, 1600, 900, 720, 440, 960, 1060)]
    public void A_control_is_looked_for_in_the_rows_of_the_window_that_show_it(
        int windowWidth,
        int windowHeight,
        int screenWidth,
        int screenHeight,
        int rowsAbove,
        int top,
        int bottom
    )
    {
        var pixels = Stage.PixelsOf(Control, new(windowWidth, windowHeight), new(screenWidth, screenHeight), rowsAbove);

        Assert.Equal((300, top, 600, bottom), pixels);
    }
}
