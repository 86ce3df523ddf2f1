/*
 * Plays obstacles, covers, floor layers, bunnies, trains and generators on small boards and
 * compares what is left. Board.Of takes rows from top to bottom, with the layers over and under
 * the pieces after a plus sign, while coordinates are (x, y) with y counted up from the bottom
 * row. Moves and tools hand the board back, so calls chain in the order written. Tests that need a
 * moment in mid-move make a request and tick the scene until it comes.
 */
using Match3Engine.Simulation.Components.Spawning;
using Match3Engine.Simulation.Mechanics.Bunnies;

namespace Match3Engine.Tests;

public sealed class ObstacleTests
{
    /// <summary>
    /// Swapping (2, 0) with (2, 1) puts three a's in the top row, and the obstacle at (0, 0) lies
    /// just under the first. Nothing is above that row to fall in, so an empty cell there means
    /// that the obstacle was destroyed.
    /// </summary>
    private const string MatchBeside = "aab / X-a";

    [Theory]
    [InlineData("box_3", "box_2")]
    [InlineData("jelly_2", "jelly_1")]
    [InlineData("cookie_2", "cookie_1")]
    [InlineData("pinecone_3", "pinecone_2")]
    [InlineData("surprise_box_2", "surprise_box_1")]
    [InlineData("carpet_roll_2", "carpet_roll_1")]
    [InlineData("plasma_ball_3", "plasma_ball_2")]
    [InlineData("ebrisk_unlit", "ebrisk_lit")]
    [InlineData("ebrisk_lit", null)]
    [InlineData("suds", null)]
    [InlineData("walnut_2", "walnut_2")]
    [InlineData("statue_2", "statue_2")]
    public void A_match_beside_an_obstacle_takes_one_layer_unless_it_needs_an_explosion(string kind, string? left)
    {
        using var board = Board.Of(MatchBeside, $"legend: {{X: {kind}}}");
        Assert.Equal(left, board.Swap((2, 0), (2, 1)).At((0, 0))?.Data.Name);
    }

    [Fact]
    public void A_wall_shelters_an_obstacle_from_a_match()
    {
        // The T belongs to the box's cell and stands between it and the match above. This box has
        // one layer, so a hit that got through would leave an empty cell.
        using var board = Board.Of("aab / 1-a + ___ / T__");
        Assert.Equal("___ / 1-b", board.Swap((2, 0), (2, 1)).Rows());
    }

    /// <summary>
    /// The cover lies on the first a. The match still takes the other two, but at the covered cell
    /// only the cover loses a layer: K becomes k, and k or i goes, with the a left in place.
    /// </summary>
    [Theory]
    [InlineData("k__ / ___", "a__ / --b", "___ / --_")]
    [InlineData("K__ / ___", "a__ / --b", "k__ / --_")]
    [InlineData("i__ / ___", "a__ / --b", "___ / --_")]
    public void A_cover_takes_the_hit_for_its_matched_piece(string covers, string pieces, string coversLeft)
    {
        using var board = Board.Of($"aab / --a + {covers}").Swap((2, 0), (2, 1));
        Assert.Equal((pieces, coversLeft), (board.Rows(), board.Rows(LayerType.Overlay)));
    }

    [Fact]
    public void Ice_falls_with_its_piece_and_a_chain_holds_it()
    {
        using var board = Board.Of("a-b / 1-1 + i_k / ___").Hammer((0, 0)).Hammer((2, 0));
        Assert.Equal(("_-b / a-_", "_-k / i-_"), (board.Rows(), board.Rows(LayerType.Overlay)));
    }

    [Fact]
    public void A_piece_freed_from_cobwebs_matches_at_once()
    {
        using var board = Board.Of("aaa + _w_");
        Assert.Equal("___", board.Hammer((1, 0)).Rows());
    }

    [Fact]
    public void Matches_spread_carpet_and_clean_oil()
    {
        // The match crosses a carpeted, an oiled and a bare cell. The oiled one is only cleaned
        // and the bare one at (2, 1) takes carpet, so progress is 1 and not 2.
        using var board = Board.Of("aab / --a + =~_ / ___", "objectives: [[Spread, 9, carpet]]").Swap((2, 0), (2, 1));
        Assert.Equal(("=_= / --_", 1), (board.Rows(LayerType.Underlay), board.Progress));
    }

    [Theory]
    [InlineData("carpet_roll_1", "_=_ / === / _=_")]
    [InlineData("oil_pitcher_1", "~~~ / ~~~ / ~~~")]
    public void A_roll_or_a_pitcher_covers_the_floor_around_it(string kind, string floor)
    {
        // The T row puts walls between the middle and bottom rows, yet the floor below them is
        // covered all the same. A carpet roll reaches the five cells of a cross, a pitcher the
        // whole 3 by 3 square.
        using var board = Board.Of("___ / _X_ / ___ + ___ / ___ / TTT", $"legend: {{X: {kind}}}");
        Assert.Equal(floor, board.Hammer((1, 1)).Rows(LayerType.Underlay));
    }

    [Fact]
    public void A_placed_ice_bomb_counts_moves_down_and_freezes_its_neighbours()
    {
        using var board = Board.Of("bXc-V-V", "legend: {X: {pieces: ice_bomb_a, set: {defaultCount: 2}}}");
        // The vertical liners have nothing else in their columns, so double-tapping one is a move
        // that only counts the bomb down: 2 to 1, then 1 to 0. At 0 the bomb turns into a basic_a
        // with no ice on itself.
        Assert.Equal(1, board.DoubleTap((4, 0)).At((1, 0))!.GetComponentModel<CounterComponentModel>()!.Count);
        Assert.Equal(("bac-_-_", "i_i-_-_"), (board.DoubleTap((6, 0)).Rows(), board.Rows(LayerType.Overlay)));
        Assert.Equal("basic_a", board.At((1, 0))!.Data.Name);
    }

    [Fact]
    public void An_ice_bomb_freezes_a_neighbour_whose_tile_another_effect_holds()
    {
        using var board = Board.Of("bXc-V", "legend: {X: {pieces: ice_bomb_a, set: {defaultCount: 1}}}");
        // The tile is held from the moment the bomb's count runs out until the bomb has become a plain piece, as a
        // plane on its way to the neighbour holds it.
        var grid = board.Facade.System!.GridSubsystem;
        board.Facade.OnCounterElementChanged += (_, _, count) => grid.ReserveTile((0, 0));
        board.Facade.OnElementAdded += (piece, cell, _) =>
        {
            if (cell == (1, 0) && piece.Data.Name == "basic_a")
                grid.FreeTile((0, 0));
        };
        Assert.Equal("i_i-_", board.DoubleTap((4, 0)).Rows(LayerType.Overlay));
    }

    [Fact]
    public void Ice_thickens_ice_and_stacks_under_a_chain()
    {
        using var board = Board
            .Of("bXc-V + i_k__", "legend: {X: {pieces: ice_bomb_a, set: {defaultCount: 1}}}")
            .DoubleTap((4, 0));
        Assert.Equal(
            ("ice_2", "chain_1_ice_1"),
            (board.At((0, 0), LayerType.Overlay)!.Data.Name, board.At((2, 0), LayerType.Overlay)!.Data.Name)
        );
    }

    [Fact]
    public void Suds_grow_after_a_move_that_leaves_them_alone_but_not_after_a_tool_or_a_hit()
    {
        // Three actions are tried in turn. The hammer takes no move; the liner at (8, 1) is a move
        // but hits the suds under it; the liner at (0, 1) touches no suds, and only now is the a
        // at (3, 1) turned.
        using var board = Board.Of("V-sab-1-V / --------s", "objectives: [[DestroyAll, 2, suds]]");
        Assert.StartsWith("V-sab", board.Hammer((6, 1)).Rows());
        Assert.StartsWith("V-sab", board.DoubleTap((8, 1)).Rows());
        Assert.StartsWith("_-ssb", board.DoubleTap((0, 1)).Rows());
        // The goal of 2 rises by one for the suds that grew, and the suds destroyed earlier do not
        // lower it.
        Assert.Equal(3, board.Level.Objectives[0].Goal.Value);
    }

    /// <summary>A move made while pieces fall makes the suds grow at once; they wait for a piece that has landed.</summary>
    [Fact]
    public void Suds_never_take_a_piece_that_is_still_falling()
    {
        using var board = Board.Of("-b--V / -as-- / H1---");
        board.Scene.Request(new((0, 0), (0, 0)));
        // Stops on the tick at which (1, 1), the one cell beside the suds that can hold a piece,
        // has a moving one. The next move is thus made while that piece is in motion.
        while (board.At((1, 1)) is not { IsMoving: true })
            board.Scene.Tick();
        board.DoubleTap((4, 2));

        Assert.Equal("-_--_ / -_s-- / ab---", board.Rows());
    }

    [Fact]
    public void A_foamer_makes_suds_from_nothing()
    {
        using var board = Board.Of("Fa-V", "legend: {F: suds_foamer}");
        Assert.Equal(1, board.DoubleTap((3, 0)).Count("suds"));
    }

    /// <summary>A hit holds its suds back for the next move, and then it foams again.</summary>
    [Fact]
    public void A_foamer_that_takes_no_damage_is_let_go_after_a_hit()
    {
        using var board = Board.Of("Fa-V-V", "legend: {F: suds_foamer}");
        // The hammer's hit is remembered past the end of its own turn. The first move makes no
        // suds and uses up the hold, and the second makes one.
        Assert.Equal(0, board.Hammer((0, 0)).DoubleTap((3, 0)).Count("suds"));
        Assert.Equal(1, board.DoubleTap((5, 0)).Count("suds"));
    }

    /// <summary>A piece matched beside the foamer holds its suds back even under a cover that lets it play.</summary>
    [Theory]
    [InlineData("____ / ____")]
    [InlineData("_G__ / ____")]
    public void A_foamer_is_held_back_by_a_neighbour_matched_under_a_cover(string overlay)
    {
        // The match from (1, 1) to (3, 1) touches the foamer on its right. The c below the foamer
        // gives it a piece to turn; without it a count of 0 would prove nothing.
        using var board = Board
            .Of($"Faab / c--a + {overlay}", "legend: {F: suds_foamer, G: glaze}")
            .Swap((3, 0), (3, 1));
        Assert.Equal(0, board.Count("suds"));
    }

    [Fact]
    public void A_donut_passes_a_portal_to_its_receiver()
    {
        using var board = Board.Of("o-) / 1-_ / (-u", "objectives: [[Collect, 2, donut]]").Hammer((0, 1));
        Assert.Equal((0, 1), (board.Count("donut"), board.Progress));
    }

    [Fact]
    public void A_cherry_is_picked_when_the_last_of_its_jelly_goes()
    {
        using var board = Board.Of("C", "legend: {C: [jelly_2, cherry]}, objectives: [[Destroy, 2, cherry]]");
        // Array elements are evaluated from left to right, so these are two blows in a row: the
        // first leaves jelly_1 over the cherry, and the second takes the jelly and counts the
        // cherry.
        Assert.Equal([0, 1], new[] { board.Hammer((0, 0)).Progress, board.Hammer((0, 0)).Progress });
    }

    [Fact]
    public void A_basket_gives_an_apple_for_each_hit_on_any_cell_and_goes_with_the_last()
    {
        using var board = Board.Of("__ / A_", "objectives: [[Destroy, 99, apple]]");
        // The basket fills the 2 by 2 board. Hits 1 to 4 fall on (1, 0), (0, 1), (1, 1) and (0,
        // 0), and hits 5 to 8 repeat them, so each cell is struck twice and each hit must add one.
        for (var hit = 1; hit <= 8; hit++)
            Assert.Equal(hit, board.Hammer((hit % 2, hit / 2 % 2)).Progress);
        Assert.Equal("__ / __", board.Rows());
    }

    [Fact]
    public void A_mailbox_counts_hits_until_its_objective_is_met()
    {
        using var board = Board.Of("M", "objectives: [[Destroy, 2, mailbox], [Destroy, 9, basic_a]]");
        var closed = 0;
        board.Facade.OnMailboxDisable += _ => closed++;
        board.Hammer((0, 0)).Hammer((0, 0)).Hammer((0, 0));
        Assert.Equal((2, 1, 1), (board.Progress, closed, board.Count("mailbox")));
    }

    [Fact]
    public void A_layer_adds_the_form_it_leaves_to_the_goal_and_a_last_form_adds_nothing()
    {
        using var board = Board.Of(
            "XYa",
            "legend: {X: odd_box, Y: odd_last_box}, objectives: [[DestroyAll, 1, box_1]]"
        );
        Assert.Equal(1, board.Hammer((1, 0)).Level.Objectives[0].Goal.Value);
        Assert.Equal((2, "1_a"), (board.Hammer((0, 0)).Level.Objectives[0].Goal.Value, board.Rows()));
    }

    [Fact]
    public void A_surprise_box_keeps_its_cells_contents_through_its_layers_and_frees_what_it_covers()
    {
        // The contents are set on the cell for surprise_box_2. The first blow puts the next form
        // in its place, and the setting has to carry over for the second blow to release the bomb
        // and the chain_1.
        using var board = Board
            .Of("X-bc", "legend: {X: {pieces: surprise_box_2, set: {explosion_replacementElement: [bomb, chain_1]}}}")
            .Hammer((0, 0))
            .Hammer((0, 0));
        Assert.Equal((1, 1), (board.Count("bomb"), board.Count("chain_1")));
        Assert.Empty(board.Scene.Faults());
    }

    [Fact]
    public void A_charged_plasma_ball_clears_a_colour_and_starts_over()
    {
        using var board = Board.Of("X-aba", "legend: {X: plasma_ball_1}");
        Assert.Equal("3-_b_", board.Hammer((0, 0)).Rows());
    }

    [Fact]
    public void A_lit_piece_outlasts_the_move_that_lit_it_and_any_tool_but_not_the_next_move()
    {
        using var board = Board.Of("1-X-- / --V-V", "legend: {X: ebrisk_unlit}");
        // The liner at (2, 0) lights the piece above it, and neither the end of that move nor the
        // hammer puts it out. The liner at (4, 0) does not touch it, but it is a move, and that is
        // enough.
        Assert.Equal(1, board.DoubleTap((2, 0)).Hammer((0, 1)).Count("ebrisk_lit"));
        Assert.Equal(1, board.DoubleTap((4, 0)).Count("ebrisk_unlit"));
    }

    [Fact]
    public void A_visible_bunny_runs_to_the_strongest_box_in_reach_and_survives_in_it()
    {
        using var board = Board.Of("X235-V", "legend: {X: bunny_box_1}").DoubleTap((5, 0));
        Assert.Equal(
            ["box_1", "box_2", "bunny_box_3"],
            Enumerable.Range(0, 3).Select(x => board.At((x, 0))!.Data.Name)
        );
        Assert.Equal([(2, 0)], board.Level.HiddenBunniesCoords);
        // In a box of three layers the bunny is hidden. Two blows bring the box down to one, where
        // the bunny shows, and the third removes it with the box.
        Assert.Equal([(2, 0)], board.Hammer((2, 0)).Hammer((2, 0)).Level.VisibleBunniesCoords);
        Assert.Empty(board.Hammer((2, 0)).Level.VisibleBunniesCoords);
    }

    /// <summary>
    /// Bunnies that choose their ways one by one never wait on one another in a circle; sent so by hand, each takes
    /// the other's box and goes on.
    /// </summary>
    [Fact]
    public void Bunnies_waiting_on_one_another_in_a_circle_pass_each_other()
    {
        using var board = Board.Of("XX1", "legend: {X: bunny_box_1}");
        var grid = board.Facade.System!.GridSubsystem;
        var (left, right) = (grid.GetElementAt((0, 0))!, grid.GetElementAt((1, 0))!);
        // Each path begins at the bunny's own cell. The left bunny's next cell is the right one's
        // box and the other way round, so neither could start if both waited for a box to empty.
        left.GetComponent<BunnyComponent>()!.Move([(0, 0), (1, 0), (2, 0)]);
        right.GetComponent<BunnyComponent>()!.Move([(1, 0), (0, 0)]);
        board.Scene.Settle();

        Assert.Equal(
            ["bunny_box_1", "box_1", "bunny_box_1"],
            Enumerable.Range(0, 3).Select(x => board.At((x, 0))!.Data.Name)
        );
        Assert.Equal([(0, 0), (2, 0)], board.Level.VisibleBunniesCoords.OrderBy(cell => cell.X));
    }

    /// <summary>
    /// It looks at its own box until the step in which it crosses over; in that step a hit on the box it is leaving
    /// is too late to hold it.
    /// </summary>
    [Fact]
    public void A_running_bunny_whose_box_is_hit_as_it_crosses_over_gets_away()
    {
        const string Rows = "X235-V";
        const string Legend = "legend: {X: bunny_box_1}";
        long arrival;
        // A first board finds the tick on which the bunny arrives. That number holds for the
        // second board only if boards built from the same rows and legend run alike tick for tick.
        using (var scout = Board.Of(Rows, Legend))
        {
            scout.Scene.Request(new((5, 0), (5, 0)));
            while (scout.At((2, 0))!.Data.Name != "bunny_box_3")
                scout.Scene.Tick();
            arrival = scout.Scene.Ticks;
        }

        using var board = Board.Of(Rows, Legend);
        board.Scene.Request(new((5, 0), (5, 0)));
        while (board.Scene.Ticks < arrival - 1)
            board.Scene.Tick();
        board.Hammer((1, 0));

        Assert.Equal(
            ["box_1", "box_1", "bunny_box_3"],
            Enumerable.Range(0, 3).Select(x => board.At((x, 0))!.Data.Name)
        );
        Assert.Equal([(2, 0)], board.Level.HiddenBunniesCoords);
    }

    [Fact]
    public void A_train_rides_what_it_earns_and_takes_its_post_with_it()
    {
        // The first blow sends the train two cells on, over both boxes. The second takes it over
        // the a to the post at (4, 0), where the train counts and the post and rails go too.
        using var line = Board
            .Of("t11ap + ────_", "objectives: [[Destroy, 2, train], [Destroy, 9, box_1]]")
            .Hammer((0, 0));
        Assert.Equal(("train", 2), (line.At((2, 0))!.Data.Name, line.Level.Objectives[1].Amount.Value));
        Assert.Equal(
            (1, 0, 0),
            (line.Hammer((2, 0)).Progress, line.Count("landing_post"), line.Count("rail_horizontal"))
        );
    }

    [Fact]
    public void A_train_counts_what_it_runs_over_as_its_weakest_form_a_plain_piece_as_itself()
    {
        using var line = Board
            .Of("t2ap + ───_", "objectives: [[Destroy, 2, train], [Destroy, 9, box_1], [Destroy, 9, basic_a]]")
            .Hammer((0, 0));
        Assert.Equal(
            ("train", 1, 1),
            (line.At((2, 0))!.Data.Name, line.Level.Objectives[1].Amount.Value, line.Level.Objectives[2].Amount.Value)
        );
    }

    [Theory]
    [InlineData("t11ap + ─│──_", "(1, 0)")]
    [InlineData("t11ap + ──│─_", "(2, 0)")]
    public void A_track_that_breaks_is_logged_where_it_breaks_and_its_train_stays(string rows, string breaks)
    {
        using var line = Board.Of(rows, "objectives: [[Destroy, 2, train], [Destroy, 9, box_1]]");
        Assert.Equal([$"Invalid rail at {breaks}"], line.Errors);
        line.Errors.Clear();
        Assert.Equal("train", line.Hammer((0, 0)).At((0, 0))?.Data.Name);
    }

    [Fact]
    public void A_train_breaks_the_wall_in_its_way()
    {
        using var line = Board
            .Of(
                "t1ap + ─W─_",
                "objectives: [[Destroy, 2, train]], legend: {W: {pieces: [rail_horizontal, random], walls: Right}}"
            )
            .Hammer((0, 0));
        Assert.Equal("train", line.At((2, 0))?.Data.Name);
        // TileModels is indexed by column, then row. The wall stood on the right side of (1, 0),
        // across the train's way to (2, 0).
        Assert.False(line.Level.TileModels[1][0].HasWall(Walls.WallPosition.Right));
    }

    [Fact]
    public void A_generator_keeps_to_its_cells_own_limit()
    {
        // The blow empties the column of four. Regular pieces have weight 0, so walnuts are drawn
        // until maxCount is reached, and then the other two cells must still be filled.
        using var board = Board
            .Of(
                "G / 1 / 1 / 1 / 1",
                "legend: {G: {outside: true, pieces: generator_count, set: {extraElements: walnut_1, maxCount: 2, weightForRegularElement: 0}}}"
            )
            .Sledgehammer((0, 0));
        Assert.Equal(2, board.Count("walnut_1"));
        Assert.DoesNotContain('_', board.Rows());
    }

    [Fact]
    public void An_extra_generator_with_nothing_left_after_filtering_drops_plain_pieces()
    {
        using var board = Board
            .Of(
                "G / 1 / 1",
                "legend: {G: {outside: true, pieces: generator_extra, set: {extraElements: basic_a, filterUnavailableElements: true, minSpanWindow: -1, maxSpanWindow: 0}}}"
            )
            .Sledgehammer((0, 0));
        Assert.Matches("^- / [c-f] / [c-f]$", board.Rows());
    }

    [Theory]
    [InlineData("tile freed", true)]
    [InlineData("comboed", true)]
    [InlineData("destroyed", false)]
    [InlineData("started moving", false)]
    [InlineData("swapped", false)]
    public void An_overlay_generator_covers_a_cell_beside_it_after_a_combination_or_a_freed_tile_only(
        string cue,
        bool covers
    )
    {
        // With no weight for an empty draw and ice_1 as the single element, a draw has one
        // possible result and chance plays no part.
        using var board = Board.Of(
            "G / a / a",
            "legend: {G: {outside: true, pieces: [generator, generator_overlay], set: {extraElements: [{element: ice_1, weight: 1}], weightForNoGeneration: 0}}}"
        );
        var grid = board.Facade.System!.GridSubsystem;
        var overlay = grid.GetElementAt((0, 2), LayerType.Overlay, includeDisabled: true)!
            .GetComponent<GeneratorOverlayComponent>()!;
        var beside = grid.GetElementAt((0, 1))!;

        // The handlers are called straight on the component, so each cue is tested apart from the
        // play that would raise it. A name not listed here falls to the swap handler.
        Action cueOf = cue switch
        {
            "tile freed" => () => overlay.OnNeighborTileFreed(beside.Coords),
            "comboed" => () => overlay.OnNeighborComboed(beside),
            "destroyed" => () => overlay.OnNeighborDestroyed(beside),
            "started moving" => () => overlay.OnNeighborStartedMoving(beside.Coords),
            _ => () => overlay.OnNeighborSwapped(beside.Coords),
        };
        cueOf();

        Assert.Equal(covers ? "ice_1" : null, board.At((0, 1), LayerType.Overlay)?.Data.Name);
    }

    [Fact]
    public void A_piece_answers_for_its_components_exact_class_and_for_a_kind_only_when_asked_by_kind()
    {
        using var board = Board.Of(
            "G / a",
            "legend: {G: {outside: true, pieces: generator_count, set: {extraElements: walnut_1, maxCount: 2}}}"
        );
        var generator = board.Facade.System!.GridSubsystem.GetElementAt((0, 1), includeDisabled: true)!;

        // GeneratorCountComponent derives from GeneratorComponent. GetComponent and Has go by the
        // exact class and find nothing when asked for the base, while GetComponentOfKind accepts
        // the derived one.
        Assert.Null(generator.GetComponent<GeneratorComponent>());
        Assert.False(generator.Has<GeneratorComponent>());
        Assert.NotNull(generator.GetComponent<GeneratorCountComponent>());
        Assert.IsType<GeneratorCountComponent>(generator.GetComponentOfKind<GeneratorComponent>());
    }

    [Fact]
    public void A_plane_gives_up_on_a_donut_whose_way_leads_in_a_circle()
    {
        // The donut's way runs down over the statue into the portal at (0, 0), out at (0, 3) and
        // back to the donut, so following it never reaches a receiver. The plane must still land,
        // and the statue loses one layer.
        using var board = Board
            .Of(")-P / o-- / c-- / (--", "objectives: [[Collect, 1, donut]], legend: {c: statue_3}")
            .DoubleTap((2, 3));
        Assert.Equal(1, board.Count("statue_2"));
    }
}
