/*
 * Sets off liners, bombs, planes, rainbow balls and ice bombs, alone and in pairs, and compares
 * the board that is left with a drawn one. Boxes of six layers serve as targets where hits are to
 * be counted, since they survive a hit and stay in place. Tests of overlapping effects start one
 * with a request, tick until a piece or an event shows the right moment, start the second and then
 * let the board settle.
 */
namespace Match3Engine.Tests;

public sealed class SpecialPieceTests
{
    /// <summary>
    /// The bomb clears a 5 by 5 square without its corners, cut off here by the board's edges:
    /// three cells two rows up, five in each nearer row. In the last case the statue drops from 2
    /// to 1 and stops the line, so the box behind it stays.
    /// </summary>
    [Theory]
    [InlineData("11111 / 11H11 / 11111", "11111 / _____ / 11111")]
    [InlineData("11111 / 11V11 / 11111", "11_11 / 11_11 / 11_11")]
    [InlineData("111111 / 111111 / 111111 / 11B111 / 111111", "111111 / 1___11 / _____1 / _____1 / _____1")]
    [InlineData("11111 / 11HV1 / 11111", "111_1 / _____ / 111_1")]
    [InlineData("11111 / 11HS1 / 11111", "11111 / ___11 / 11111")]
    public void A_double_tap_sets_a_special_piece_off(string rows, string expected)
    {
        using var board = Board.Of(rows, "legend: {S: statue_2}");
        Assert.Equal(expected, board.DoubleTap((2, 1)).Rows());
    }

    [Fact]
    public void A_plane_clears_its_neighbours_and_flies_to_an_objective()
    {
        using var board = Board.Of("666-6 / 6P6-j / 666-6", "objectives: [[Destroy, 2, jelly_1]]");
        Assert.Equal("656-6 / 5_5-_ / 656-6", board.DoubleTap((1, 1)).Rows());
    }

    [Theory]
    [InlineData(1, "__aca_a")]
    [InlineData(0, "_b_c_b_")]
    public void A_rainbow_ball_clears_the_colour_it_is_swapped_with_or_else_the_commonest(int toX, string expected)
    {
        // With toX 0 the ball is swapped with its own cell, which names no colour, so it takes the
        // three a's rather than the two b's.
        using var board = Board.Of("Rbacaba");
        Assert.Equal(expected, board.Swap((0, 0), (toX, 0)).Rows());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rainbow_ball_lays_its_carpet_and_a_highlight_at_every_target_even_one_that_has_left_the_board(
        bool targetLeaves
    )
    {
        using var board = Board.Of("R-a-a-a + =______");
        var (grid, highlighted) = (board.Facade.System!.GridSubsystem, new List<Vector2Int>());
        board.Facade.OnExplosionTileHighlight += highlighted.Add;
        var marked = false;
        board.Facade.OnDestroyRainbowBallElements += (_, _, _, _) => marked = true;

        Assert.True(board.Scene.Request(new((0, 0), (0, 0))).Success);
        while (!marked)
            board.Scene.Tick();
        // The piece is taken away after the ball has marked its targets and before the board
        // settles, so carpet and highlight must work from the cell and not from the piece.
        if (targetLeaves)
            grid.RemoveElement((4, 0), LayerType.OnGrid);
        board.Scene.Settle();

        Assert.Equal(("_-_-_-_", "=-=-=-="), (board.Rows(), board.Rows(LayerType.Underlay)));
        Assert.Equal([(2, 0), (4, 0), (6, 0)], highlighted.Distinct().OrderBy(cell => cell.X));
    }

    /// <summary>
    /// The hit counts are the cells covered less the pair's own two. A liner pair covers one row
    /// and one column, 9 + 9 - 1 = 17, which gives 15; a liner with a bomb covers three of each, 27
    /// + 27 - 9 = 45, which gives 43; two balls cover all 81, which gives 79.
    /// </summary>
    [Theory]
    [InlineData("HV", ComboTrackingType.LinerLiner, 0, 15)]
    [InlineData("BH", ComboTrackingType.LinerBomb, 0, 43)]
    [InlineData("BB", ComboTrackingType.BombBomb, 0, 55)]
    [InlineData("RR", ComboTrackingType.RainbowBallRainbowBall, 1, 79)] // It sets the spare plane off too.
    [InlineData("PP", ComboTrackingType.PlanePlane, 3, 6)]
    [InlineData("HP", ComboTrackingType.LinerPlane, 1, null)]
    [InlineData("PB", ComboTrackingType.BombPlane, 1, null)]
    public void Two_special_pieces_combine(string pair, ComboTrackingType type, int planes, int? hits)
    {
        var wall = string.Join(" / ", Enumerable.Repeat("666666666", 4));
        using var board = Board.Of($"{wall} / 666{pair}6666 / {wall}", "objectives: [[Destroy, 999, box_6]]");
        var (made, flown) = (new List<ComboTrackingType>(), 0);
        board.Facade.TrackingFacade.OnComboMade += made.Add;
        board.Facade.OnStandardFlyingPlaneAdded += (_, _) => flown++;

        board.Swap((3, 4), (4, 4));

        Assert.Equal([type], made);
        Assert.Equal((planes, "__"), (flown, board.Rows().Split(" / ")[4][3..5]));
        // A plane's cargo lands at random, but always hits more than the take-off and a bare landing would.
        Assert.True(hits is null ? board.Progress > 4 : board.Progress == hits, $"{board.Progress} boxes were hit");
    }

    [Theory]
    [InlineData("RH", ComboTrackingType.LinerRainbowBall, "liner")]
    [InlineData("BR", ComboTrackingType.BombRainbowBall, "bomb")]
    [InlineData("RP", ComboTrackingType.PlaneRainbowBall, "plane")]
    public void A_rainbow_ball_turns_the_commonest_colour_into_its_partner(
        string pair,
        ComboTrackingType type,
        string partner
    )
    {
        using var board = Board.Of($"{pair}-a-a-a-b");
        var (made, placed) = (new List<ComboTrackingType>(), new List<string>());
        board.Facade.TrackingFacade.OnComboMade += made.Add;
        // Only the part before the first underscore is kept, so a liner counts as a liner
        // whichever way it points.
        board.Facade.OnReplacePiece += kind => placed.Add(kind.Name.Split('_')[0]);

        board.Swap((0, 0), (1, 0));

        Assert.Equal([type], made);
        Assert.Equal([partner, partner, partner], placed);
        Assert.Equal(("__-_-_-_", 3), (board.Rows()[..8], board.Progress));
    }

    /// <summary>Only the partner of a swapped bomb is hit on its way; the board's first cell is no partner.</summary>
    [Fact]
    public void A_bomb_never_swapped_spares_a_piece_falling_into_the_first_cell()
    {
        // The line clears the box at (0, 1), and the a above it drops towards (0, 0), right beside
        // the bomb. The bomb is set off while the a is still moving, and the a must come through
        // and land.
        using var board = Board.Of("a_ / 1H / _B");
        board.Scene.Request(new((1, 1), (1, 1)));
        while (board.At((0, 0)) is not { IsMoving: true })
            board.Scene.Tick();
        Assert.True(board.Scene.Request(new((1, 0), (1, 0))).Success);
        board.Scene.Settle();

        Assert.Equal("__ / __ / a_", board.Rows());
    }

    [Fact]
    public void An_ice_bomb_matched_while_it_freezes_is_gone_for_good()
    {
        using var board = Board.Of(
            "--J--- / EJc--V",
            "legend: {E: {pieces: ice_bomb_a, set: {defaultCount: 1}}, J: {pieces: ice_bomb_a, set: {defaultCount: 9}}},"
                + " objectives: [[Destroy, 9, ice_bomb_a]]"
        );
        // The |= keeps the flag up once the sound has been heard, whatever sounds follow it.
        var frozen = false;
        board.Facade.OnPlaySound += sound => frozen |= sound == Match3SoundType.IceBombActivated;
        board.Scene.Request(new((5, 0), (5, 0)));
        while (!frozen)
            board.Scene.Tick();
        // The swap lines up three ice bombs at the moment the first one freezes. All three must
        // count, and no plain piece may be left at (0, 0).
        board.Swap((2, 1), (2, 0));

        Assert.Equal(("--_--- / __c--_", 3), (board.Rows(), board.Progress));
    }

    /// <summary>A plane fired while the bomb freezes aims at the bomb, and its cell stays held until it lands.</summary>
    [Fact]
    public void An_ice_bomb_turning_plain_under_a_plane_keeps_the_planes_hold_on_its_cell()
    {
        using var board = Board.Of(
            "EaP--V",
            "legend: {E: {pieces: ice_bomb_a, set: {defaultCount: 1}}}, objectives: [[Destroy, 9, ice_bomb_a]]"
        );
        var frozen = false;
        board.Facade.OnPlaySound += sound => frozen |= sound == Match3SoundType.IceBombActivated;
        board.Scene.Request(new((5, 0), (5, 0)));
        while (!frozen)
            board.Scene.Tick();
        Assert.True(board.Scene.Request(new((2, 0), (2, 0))).Success);
        while (board.At((0, 0))?.Data.Name != "basic_a")
            board.Scene.Tick();

        // The bomb has become a basic_a by now, but the plane is still in the air, so its target
        // and the hold on the tile must have outlived the change of piece.
        Assert.Equal(new Vector2Int[] { (0, 0) }, board.Level.PlaneTargetCoords);
        Assert.True(board.Facade.System!.GridSubsystem.IsTileReserved((0, 0)));
        board.Scene.Settle();
        Assert.Equal("_a_--_", board.Rows());
    }

    [Fact]
    public void A_line_breaks_the_walls_that_it_crosses()
    {
        using var board = Board.Of("___ / H__ + _|_ / _|_");
        board.DoubleTap((0, 0));
        Assert.Equal([false, true], board.Level.TileModels[1].Select(tile => tile.HasWall(Walls.WallPosition.Right)));
    }
}
