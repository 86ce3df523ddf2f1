/*
 * Checks the arithmetic that places the level's camera: Fit for the side panels, HalfWidthOf for a
 * board's own width and Lift for a hint at the foot of the screen. The tests rebuild the screen's
 * edges from the returned size and offset and compare them with the board's. A size is half the
 * view's height in world units, and panel and hint sizes are fractions of the whole height.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Match3.Board;

namespace HalvaneParks.Tests.Match3;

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

        // The screen's left edge lies aspect * size from the camera's centre, and the panel covers
        // 2 * Left * size of the view. At 4:3, unmoved at rest, the panel would end at -7.87 +
        // 4.84 = -3.03, well inside the window's -5.65, so the camera has to zoom out.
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

    [Theory]
    [InlineData(7, 4f / 3)]
    [InlineData(9, 4f / 3)]
    [InlineData(7, 5f / 4)]
    public void A_narrow_board_on_a_narrow_screen_is_zoomed_out_only_as_far_as_its_cells_need(int columns, float aspect)
    {
        var centres = Enumerable.Range(0, columns).Select(column => column - (columns - 1) / 2f);
        // Seven columns have centres from -3 to 3, so the half width is 3 + 0.5 + 0.15 = 3.65,
        // against the window's 5.65.
        var halfWidth = BoardCameraFit.HalfWidthOf(centres, cellWidth: 1, margin: 0.15f, HalfWindow);

        var (size, offset) = BoardCameraFit.Fit(aspect, Rest, halfWidth, Left, Right);

        Assert.True(size < BoardCameraFit.Fit(aspect, Rest, HalfWindow, Left, Right).Size);
        Assert.True(offset - aspect * size + 2 * Left * size <= -columns / 2f, "the left panel covers a column");
        Assert.True(offset + aspect * size - 2 * Right * size >= columns / 2f, "the right panel covers a column");
    }

    [Fact]
    public void A_board_as_wide_as_the_window_or_lopsided_keeps_every_cell_in_it()
    {
        Assert.Equal(HalfWindow, BoardCameraFit.HalfWidthOf([-5, 0, 5], 1, 0.15f, HalfWindow));
        // The farther side decides: 4 + 0.5 + 0.15 = 4.65. No centres at all give the whole
        // window.
        Assert.Equal(4.65f, BoardCameraFit.HalfWidthOf([-4, -3, 0, 1], 1, 0.15f, HalfWindow), 0.001f);
        Assert.Equal(HalfWindow, BoardCameraFit.HalfWidthOf([], 1, 0.15f, HalfWindow));
    }

    [Theory]
    [InlineData(4.85f, -4.85f, Rest)] // the full window of rows, at rest
    [InlineData(5.85f, -5.85f, Rest)] // taller than the room above the hint: drawn smaller as well
    [InlineData(4.85f, -4.85f, 7.2f)] // zoomed out for a narrow screen already
    [InlineData(4.35f, -5.35f, Rest)] // a board that reaches lower than it reaches up
    public void A_board_rises_clear_of_a_hint_at_the_foot_of_the_screen(float top, float bottom, float size)
    {
        const float hint = 0.15f;

        var (lifted, height) = BoardCameraFit.Lift(size, top, bottom, hint);

        Assert.True(lifted >= size);
        Assert.True(height + lifted >= top - 1e-3f, $"the screen's top cuts the board at {height + lifted}");
        // At rest and unmoved, the hint would reach -5.9 + 1.77 = -4.13, over a foot at -4.85. A
        // camera lowered by 0.72 or more clears it.
        var hintTop = height - lifted + 2 * hint * lifted;
        Assert.True(hintTop <= bottom + 1e-3f, $"the hint reaches {hintTop}, over the board's foot at {bottom}");
    }

    [Theory]
    [InlineData(3.85f, -3.85f, Rest)]
    [InlineData(4.85f, -4.85f, 7.2f)]
    public void A_board_clear_of_the_hint_already_stays_where_it_is(float top, float bottom, float size) =>
        Assert.Equal((size, 0f), BoardCameraFit.Lift(size, top, bottom, hint: 0.15f));
}
