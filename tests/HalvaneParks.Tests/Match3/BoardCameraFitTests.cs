using HalvaneParks.Gameplay;

namespace HalvaneParks.Tests;

public sealed class BoardCameraFitTests
{
    private const float Rest = 5.9f;
    private const float HalfWindow = 5.65f;
    private const float Left = 0.41f;
    private const float Right = 0.245f;

    [Theory]
    [InlineData(16f / 9)]
    [InlineData(2560f / 1080)]
    [InlineData(4f / 3)]
    [InlineData(5f / 4)]
    public void The_window_lies_between_the_panels_at_every_aspect(float aspect)
    {
        var (size, offset) = BoardCameraFit.Fit(aspect, Rest, HalfWindow, Left, Right);

        var gapLeft = offset - aspect * size + 2 * Left * size;
        var gapRight = offset + aspect * size - 2 * Right * size;
        Assert.True(gapLeft <= -HalfWindow + 1e-3f, $"the left panel covers the board from {gapLeft}");
        Assert.True(gapRight >= HalfWindow - 1e-3f, $"the right panel covers the board from {gapRight}");
        Assert.True(size >= Rest);
    }

    [Theory]
    [InlineData(16f / 9)]
    [InlineData(2560f / 1080)]
    public void A_screen_as_wide_as_the_layout_keeps_the_board_as_laid_out(float aspect) =>
        Assert.Equal((Rest, 0f), BoardCameraFit.Fit(aspect, Rest, HalfWindow, Left, Right));
}
