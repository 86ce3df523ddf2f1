/*
 * Checks how a drag between two cells becomes one step: the longer axis keeps only its sign. (3,
 * 1) gives (1, 0), the tie (2, -2) gives (1, -1), and no movement gives zero.
 */
using HalvaneParks.Gameplay;

namespace HalvaneParks.Tests.Match3;

public sealed class BoardInputTests
{
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3, 1, 1, 0)]
    [InlineData(-3, 1, -1, 0)]
    [InlineData(1, 2, 0, 1)]
    [InlineData(0, -4, 0, -1)]
    [InlineData(2, -2, 1, -1)]
    [InlineData(-1, -1, -1, -1)]
    public void A_drag_steps_along_its_longer_axis_and_diagonally_when_both_are_equal(
        int dx,
        int dy,
        int expectedX,
        int expectedY
    ) =>
        Assert.Equal(
            new Vector2Int(expectedX, expectedY),
            Match3Controller.GetUnitDirection(new(5, 5), new(5 + dx, 5 + dy))
        );
}
