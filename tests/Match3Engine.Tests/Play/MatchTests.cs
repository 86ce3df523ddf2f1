/*
 * Tests swaps, matches and falls on small boards written as text. Rows are given from the top
 * down, while coordinates count y from the bottom, so (0, 0) is the lower left cell; what follows
 * a plus sign describes the tiles beneath. A test acts through the Board helper or the facade's
 * requests, lets the scene settle where needed, and then compares the rows, the picture or the
 * events that it recorded.
 */
using Match3Engine.Simulation.Components.Matching;

namespace Match3Engine.Tests;

public sealed class MatchTests
{
    [Theory]
    [InlineData("aabc / --a-", "___c / --b-")]
    [InlineData("aaba / --a-", "__V_ / --b-")]
    [InlineData("aabaa / --a--", "__R__ / --b--")]
    [InlineData("--a / --a / aab / --a", "--_ / --_ / __B / --b")]
    [InlineData("-aa / -ab / --a", "-__ / -_P / --b")]
    public void A_swap_makes_the_best_shape_where_the_piece_arrives(string rows, string expected)
    {
        using var board = Board.Of(rows);
        // In the first case the a at (2, 0) trades places with the b above it. The upper row
        // becomes aaac, its three a cells empty, and the b stays below.
        Assert.Equal(expected, board.Swap((2, 0), (2, 1)).Rows());
        Assert.Equal(8, board.Level.Moves.Value);
    }

    [Fact]
    public void Four_in_a_column_make_a_horizontal_liner()
    {
        using var board = Board.Of("a- / a- / ba / a-");
        // The a from (1, 1) completes the column at (0, 1). The new piece is made there and then
        // falls to (0, 0), which is why H stands in the bottom row.
        Assert.Equal("_- / _- / _b / H-", board.Swap((1, 1), (0, 1)).Rows());
    }

    [Fact]
    public void A_plus_of_two_threes_matches_only_its_upright()
    {
        using var plus = Board.Of("-a- / aaa / -a-");
        var centre = plus.Facade.System!.GridSubsystem.TryGetElementComponent<MatchableComponent>((1, 1))!;
        // Row and column are equally long, but the cells at (0, 1) and (2, 1) must not be part of
        // the match.
        Assert.Equal([(1, 0), (1, 1), (1, 2)], centre.GetBestMatch()!.MatchCoords);
    }

    [Fact]
    public void Falling_pieces_match_in_the_same_turn()
    {
        using var board = Board.Of("--b-- / aacbb / --a-- ");
        // The swap turns the middle row into aaabb. Once the three a are gone, the b above drops
        // to (2, 1) and completes bbb, which clears in turn without a second swap.
        board.Swap((2, 0), (2, 1));
        Assert.Equal("--_-- / _____ / --c--", board.Rows());
    }

    [Theory]
    [InlineData("ab / cd", 0, 0, 1, 0, InteractionFailureSource.SwappableComponentSwapNotValid)]
    [InlineData("ab / cd", 0, 0, 1, 1, InteractionFailureSource.CoordsNotAdjacent)]
    [InlineData("ab / cd", 0, 0, 0, 0, InteractionFailureSource.SwapIsATap)]
    [InlineData("ab / cd", 0, 0, -1, 0, InteractionFailureSource.SwapDestinationNotAnActiveTile)]
    [InlineData("Bb + |_", 0, 0, 1, 0, InteractionFailureSource.WallBetweenCoords)]
    [InlineData("Bb + _k", 0, 0, 1, 0, InteractionFailureSource.SwapDestinationIsBlocked)]
    [InlineData("B1", 0, 0, 1, 0, InteractionFailureSource.SwapDestinationElementIsNotSwappable)]
    [InlineData("_B", 0, 0, 1, 0, InteractionFailureSource.SwapSourceElementIsNull)]
    public void A_refused_swap_changes_nothing(
        string rows,
        int x1,
        int y1,
        int x2,
        int y2,
        InteractionFailureSource reason
    )
    {
        using var board = Board.Of(rows);
        // The picture includes the moves and objectives, so equality also shows that a refused
        // swap costs nothing.
        var before = board.Scene.Picture();
        Assert.Equal(
            reason,
            Board
                .Ask(answer => board.Facade.RequestSwap((x1, y1), (x2, y2), true, (result, _, _, _) => answer(result)))
                .Source
        );
        // Settling first gives a swap that goes there and back time to return its pieces.
        board.Scene.Settle();
        Assert.Equal(before, board.Scene.Picture());
    }

    [Theory]
    [InlineData(true, InteractionFailureSource.Undefined, 1, "Interaction result: True because of Undefined")]
    [InlineData(false, InteractionFailureSource.Undefined, 0, "Interaction result: False because of Undefined")]
    [InlineData(
        false,
        InteractionFailureSource.WallBetweenCoords,
        7,
        "Interaction result: False because of WallBetweenCoords"
    )]
    public void An_answer_numbers_and_names_itself_by_its_outcome_and_refusal(
        bool success,
        InteractionFailureSource source,
        int hash,
        string text
    )
    {
        var result = new InteractionResult(success, source);
        // Comparing with true goes through the type's own operator or conversion, so the test
        // covers that as well.
        Assert.Equal((hash, text, success), (result.GetHashCode(), result.ToString(), result == true));
    }

    /// <summary>Two pieces go there and back; a piece with no partner stays and is shown as a swap that cannot be made.</summary>
    [Theory]
    [InlineData("ab", "invalid done")]
    [InlineData("a_", "invalid blocked")]
    public void A_swap_that_does_nothing_is_shown_for_what_it_is(string rows, string expected)
    {
        using var board = Board.Of(rows);
        var before = board.Scene.Picture();
        List<string> seen = [];
        // The handlers are attached before the request, so that nothing raised during it is
        // missed. The list keeps the order, and "done" has to come after "invalid".
        board.Facade.OnInvalidSwap += (_, _, _) => seen.Add("invalid");
        board.Facade.OnBlockedSwap += (_, _, _) => seen.Add("blocked");
        board.Facade.OnInvalidSwapDone += () => seen.Add("done");

        board.Facade.RequestSwap((0, 0), (1, 0), true, (_, _, _, _) => { });
        board.Scene.Settle();

        Assert.Equal(expected, string.Join(" ", seen));
        Assert.Equal(before, board.Scene.Picture());
    }

    [Fact]
    public void A_piece_falling_several_cells_starts_and_lands_once()
    {
        using var board = Board.Of("a / 1 / _ / _");
        var (started, landed) = (0, 0);
        board.Facade.OnElementFallStarted += (_, _, _) => started++;
        board.Facade.OnElementLanded += (_, _, _) => landed++;
        // Breaking the box at (0, 2) lets the piece fall from y 3 to y 0. Three cells must still
        // give one start and one landing.
        board.Hammer((0, 2));
        Assert.Equal((1, 1, "_ / _ / _ / a"), (started, landed, board.Rows()));
    }

    /// <summary>
    /// In the third case the piece at (1, 1) cannot sink into the 6 below and slides to (0, 0)
    /// instead. In the fourth, gravity points left, so ab moves one cell over. In the last, the
    /// piece enters the portal at the lower left, comes out at the upper right and lands at (2, 0).
    /// </summary>
    [Theory]
    [InlineData("a- / b- / 1-", "_- / a- / b-")]
    [InlineData("a / 1 / _ / _ + _ / _ / _ / T", "_ / _ / a / _")]
    [InlineData("-a / 16", "-_ / a6")]
    [InlineData("1ab + <<<", "ab_")]
    [InlineData("a-) / 1-_ / (-_", "_-- / _-_ / --a")]
    public void Pieces_follow_gravity_around_corners_and_through_portals(string rows, string expected)
    {
        using var board = Board.Of(rows);
        // The box is found by name, so a case can put it anywhere, but needs at least one box_1 on
        // its board.
        var box = board.Scene.AllPieces().First(piece => piece.Data.Name == "box_1").Coords;
        Assert.Equal(expected, board.Hammer(box).Rows());
    }
}
