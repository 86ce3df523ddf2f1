/*
 * Checks what happens around a move: tools, timers, running out of moves, the frenzy after a win,
 * replaced pieces, boosters, tool suggestions, wind and the phases of a turn. The chained calls on
 * Board play an action out, while Scene.Request and the facade's own requests only start one, so a
 * test can tick to the moment it needs and step in there. Handlers that record events are attached
 * before the action that raises them. The suggestion tests share SuggestionOn and the Player
 * record at the end.
 */
using Match3Engine.Services;
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components;

namespace Match3Engine.Tests;

public sealed class TurnTests
{
    private const string Open = "vvvvvv / ...... / ...... / ...... / ...... / ...... / ......";

    [Fact]
    public void Tools_cost_no_move()
    {
        using var board = Board.Of("111 / 111 / ab1");
        Assert.Equal("111 / 111 / ba1", board.Hand((0, 0), (1, 0)).Rows());
        Assert.Equal("111 / 111 / ba_", board.Hammer((2, 0)).Rows());
        // The sledgehammer clears the row and the column through (2, 1). The 9 moves the level
        // starts with are untouched after three tools.
        Assert.Equal("11_ / ___ / ba_", board.Sledgehammer((2, 1)).Rows());
        Assert.Equal(9, board.Level.Moves.Value);
    }

    [Fact]
    public void Only_one_tool_acts_at_a_time_and_leaving_in_mid_blow_does_not_jam_the_next_level()
    {
        using var board = Board.Of("aab / 1-a");
        board.Facade.RequestHammer((0, 0));
        Assert.Equal(InteractionFailureSource.ToolIsActive, board.Scene.Request(new((2, 0), (2, 1))).Source);
        Assert.Equal(
            InteractionFailureSource.AlreadyUsingTool,
            Board.Ask(answer => board.Facade.RequestSledgeHammer((0, 0), answer)).Source
        );

        // The hammer's blow has not been played out when the level starts again. Were the tool
        // still taken for active, the swap below would be refused and nothing would be counted.
        board.Scene.Start(board.Level.Data!, seed: 1);

        Assert.Equal(3, board.Swap((2, 0), (2, 1)).Progress);
    }

    [Fact]
    public void A_hand_whose_piece_is_gone_lets_go()
    {
        using var board = Board.Of("V-ab");
        board.Facade.RequestHand((2, 0), (3, 0));
        board.Facade.System!.GridSubsystem.RemoveElement((2, 0), LayerType.OnGrid);
        board.Scene.Settle();

        Assert.Equal(["Hand usage failed unexpectedly because: SwapSourceElementIsNull"], board.Errors);
        board.Errors.Clear();
        board.DoubleTap((0, 0));
    }

    [Fact]
    public void A_delay_that_a_callback_starts_holds_back_no_other_delay()
    {
        using var board = Board.Of("abab");
        var timers = board.Facade.System!.TimerSubsystem;
        var tick = 0;
        var done = new List<string>();
        // Steps are 0.02 long, so this delay ends on tick 2 and adds the chained one from within
        // the timer update. The chained delay ends on tick 3 and not 4, because the step that adds
        // it already counts towards it. The waiting delay must still end on time, also on tick 3.
        timers.AddFixedTimer(0.04f, () => timers.AddFixedTimer(0.04f, () => done.Add($"chained {tick}")));
        timers.AddFixedTimer(0.06f, () => done.Add($"waiting {tick}"));

        for (tick = 1; tick <= 4; tick++)
            timers.OnFixedUpdate(0.02f);

        Assert.Equal(["waiting 3", "chained 3"], done);
    }

    [Fact]
    public void Running_out_of_moves_stops_the_board_until_more_are_bought()
    {
        using var board = Board.Of("V-V-V / 1-1-2", "turns: 1, objectives: [[Destroy, 2, box_1]]");
        var stars = 0;
        board.Facade.OnCompleteMatch3Game += earned => stars = earned;
        Assert.Equal(LevelStatus.OutOfMoves, board.DoubleTap((0, 1)).Scene.Status);
        Assert.Equal(InteractionFailureSource.OutOfMoves, board.Scene.Request(new((2, 1), (2, 1))).Source);

        board.Facade.RequestGiveMoreMoves(5, cost: 900);
        board.DoubleTap((2, 1));

        // Five moves are bought and one is spent, so 4 are left at the win. The level's own
        // counter then reads 0, because the moves left over are used up after the win.
        Assert.Equal(
            (LevelStatus.Won, 4, 0, 2),
            (board.Scene.Status, board.Scene.MovesLeftAtWin, board.Level.Moves.Value, stars)
        );
    }

    [Fact]
    public void Moves_bought_on_a_dead_board_bring_a_reshuffle()
    {
        // The liner spends the only move and leaves a board without a match to be made. Lack of
        // moves comes first here, so the need for a reshuffle has to be found again once moves are
        // bought.
        using var board = Board.Exactly("V-abca / --bcab", "turns: 1").DoubleTap((0, 1));
        board.Facade.RequestGiveMoreMoves(5, cost: 0);
        board.Scene.Settle();
        Assert.True(board.Scene.Reshuffles > 0 && board.Level.PossibleMovesCount > 0);
    }

    [Fact]
    public void A_board_that_no_reshuffle_can_help_is_lost()
    {
        using var board = Board.Exactly("V-ab");
        List<LevelEndResultType> endings = [];
        board.Facade.TrackingFacade.OnLevelEnd += (result, _) => endings.Add(result);
        Assert.Equal(LevelStatus.Stuck, board.DoubleTap((0, 0)).Scene.Status);
        Assert.Equal([LevelEndResultType.lost], endings);
    }

    [Fact]
    public void The_frenzy_converts_every_move_left_and_counts_afresh_after_a_level_left_during_one()
    {
        using var board = Board.Exactly(Open + " / 1.....", "objectives: [[Destroy, 1, box_1]]");
        List<int> converted = [];
        board.Facade.OnFrenzyLeftoverMoveConverted += converted.Add;
        // The hammer takes the only box and wins with all 9 moves unspent. The loop then stops
        // after two of them have been converted, in the middle of the frenzy.
        board.Facade.RequestHammer((0, 0));
        while (converted.Count < 2)
            board.Scene.Tick();

        board.Scene.Start(board.Level.Data!, seed: 2);

        Assert.Equal(LevelStatus.Won, board.Hammer((0, 0)).Scene.Status);
        // The list holds both runs: 1 and 2 from the level that was left, then 1 to 9 from the new
        // one. A counter carried over would make the second run begin at 3.
        Assert.Equal([1, 2, .. Enumerable.Range(1, 9)], converted);
        Assert.DoesNotContain(board.Scene.AllPieces(), piece => Pieces.Rules.SpecialPieces.IsSpecialPiece(piece.Data));
    }

    [Fact]
    public void Moves_that_no_piece_can_take_are_spent_once_nothing_is_left_to_set_off_though_the_board_still_moves()
    {
        using var board = Board.Exactly("V- / _- / _- / _- / _- / _- / _1", "objectives: [[Destroy, 1, box_1]]");
        List<Vector2Int> bursts = [];
        bool? movingAtTheEnd = null;
        board.Facade.OnFrenzyPhaseExplosion += (cell, _) => bursts.Add(cell);
        // The flag starts as null, which Assert.True refuses, so the check at the end also
        // requires that this event was raised.
        board.Facade.OnFrenzyPhaseFinished += () =>
            movingAtTheEnd = board.Facade.System!.CascadeSubsystem.IsWaitingToFinishCascade;

        Assert.Equal(LevelStatus.Won, board.Hammer((1, 0)).Scene.Status);

        // The liner at (0, 6) goes off first. No piece is then left to take a move, and the 9
        // moves are reported at (-1, -1), which is no cell of the board.
        Assert.Equal([(0, 6), .. Enumerable.Repeat(new Vector2Int(-1, -1), 9)], bursts);
        Assert.True(movingAtTheEnd);
        Assert.Equal(0, board.Level.Moves.Value);
    }

    [Fact]
    public void A_piece_still_falling_may_be_replaced_and_the_board_settles_whole()
    {
        using var board = Board.Of("b / c / a");
        var replacement = board.Facade.System!.ReplacementSubsystem;
        Assert.True(Board.Ask(answer => board.Facade.RequestHammer((0, 0), answer)).Success);
        Element? falling = null;
        // Once the a is gone, the two pieces above it drop. The loop takes whichever is found
        // moving first, so the expected board further down depends on which one it was.
        while (falling is null)
        {
            board.Scene.Tick();
            falling = board.Scene.AllPieces().FirstOrDefault(piece => piece.Model.IsMoving);
        }

        Assert.Contains(
            falling,
            replacement.FindReplaceableElementsInScreen(Pieces.Rules.Balance.ReplaceableElementDataList)
        );
        replacement.ReplaceElement(falling.Coords, Pieces.Kind("liner_horizontal"));
        board.Scene.Settle();

        // The variable still refers to the piece that was replaced, so its name tells which cell
        // took the liner: the lower one if it was the c, the upper one if it was the b.
        Assert.Equal("_ / " + (falling.Data.Name == "basic_c" ? "b / H" : "H / c"), board.Rows());
        Assert.Empty(board.Scene.Faults());
    }

    [Fact]
    public void A_piece_that_a_match_is_destroying_is_never_replaced_so_the_match_counts_whole()
    {
        using var board = Board.Of("aab / cca");
        var replacement = board.Facade.System!.ReplacementSubsystem;
        Assert.True(board.Scene.Request(new((2, 1), (2, 0))).Success);
        while (!board.Scene.AllPieces().Any(piece => piece.Model.IsReservedForDestruction))
            board.Scene.Tick();

        // Replaced, a matched piece would go without being counted, and the match of three would count two.
        Assert.DoesNotContain(
            replacement.FindReplaceableElementsInScreen(Pieces.Rules.Balance.ReplaceableElementDataList),
            piece => piece.Model.IsReserved
        );
        board.Scene.Settle();
        Assert.Equal(3, board.Progress);
    }

    [Fact]
    public void Starting_boosters_and_the_streak_leave_protected_cells_alone()
    {
        using var board = Board.Of("a");
        board.Facade.RequestStopMatch3();
        board.Facade.RequestInitializeMatch3(
            Board.LevelOf("abcde", "untargetableStartingTiles: [[2, 0]]"),
            linerPlusBomb: true,
            rainbowBall: true,
            doublePlane: true,
            [
                [Pieces.Kind("plane")],
            ]
        );
        board.Scene.Start();
        // Cell (2, 0) is untargetable, so four of the five cells are open to boosters. With c the
        // only plain piece left, those four were all taken and the protected one was passed over.
        Assert.Equal(
            "c",
            string.Concat(
                board
                    .Scene.AllPieces()
                    .Where(piece => !Pieces.Rules.SpecialPieces.IsSpecialPiece(piece.Data))
                    .Select(piece => piece.Data.Name[^1])
            )
        );
        Assert.Equal((1, 1, 1), (board.Count("bomb"), board.Count("rainbow_ball"), board.Count("plane")));
    }

    /// <summary>
    /// The hammer destroys the box at (4, 1), which fills a gauge of 1 and makes the booster pay
    /// out on the two pieces at the top left. In the second case boxes cannot be replaced, so the
    /// payout changes nothing, but the turn must still end and let the next double tap in.
    /// </summary>
    [Theory]
    [InlineData("type: Replace, amount: 2, boosterElements: bomb", "bc", "BB")]
    [InlineData("type: Replace, amount: 2, boosterElements: bomb", "66", "66")]
    [InlineData("type: CrossExplosion, amount: 2", "bc", "__")]
    [InlineData("type: Plane", "66", "55")]
    public void A_full_gauge_pays_out_at_the_end_of_the_turn_and_input_returns(
        string booster,
        string before,
        string after
    )
    {
        using var board = Board.Of(
            $"{before}--- / ----1 / ----V",
            $"rechargeableBoosterData: {{objective: [Destroy, 1, box_1], {booster}}}"
        );
        Assert.StartsWith(after, board.Hammer((4, 1)).Rows());
        Assert.Empty(board.Scene.Faults());
        board.DoubleTap((4, 0));
    }

    /// <summary>
    /// The hammer unlocks at 6 and the sledgehammer at 15. Two boxes in one row need the
    /// sledgehammer, so level 7 gets no suggestion for them although it has the hammer. With 6
    /// turns left it is too early, and a box_2 needs two blows, which rules out the last case.
    /// </summary>
    [Theory]
    [InlineData("1-1", 1, 5, 99, HalvaneM3ToolType.Hammer)]
    [InlineData("1-1", 2, 5, 99, HalvaneM3ToolType.SledgeHammer)]
    [InlineData("1-1", 2, 5, 7, HalvaneM3ToolType.None)]
    [InlineData("1-1", 1, 5, 0, HalvaneM3ToolType.None)]
    [InlineData("1-1", 1, 6, 99, HalvaneM3ToolType.None)]
    [InlineData("1-2", 2, 5, 99, HalvaneM3ToolType.None)]
    public void An_unlocked_tool_that_would_finish_the_level_is_suggested_near_its_end(
        string row,
        int goal,
        int turns,
        int playerLevel,
        HalvaneM3ToolType expected
    )
    {
        Assert.Equal(
            expected,
            SuggestionOn(row, $"turns: {turns}, objectives: [[Destroy, {goal}, box_1]]", playerLevel)
        );
    }

    /// <summary>
    /// One blow has to clear the whole way down to the receiver. Two boxes of one layer in the
    /// column take a sledgehammer, and a box_2 anywhere in the way rules out both tools. An empty
    /// cell needs no blow, so the a above it is a hammer's work.
    /// </summary>
    [Theory]
    [InlineData("o / 1 / u", HalvaneM3ToolType.Hammer)]
    [InlineData("o / 1 / 1 / u", HalvaneM3ToolType.SledgeHammer)]
    [InlineData("o / 2 / u", HalvaneM3ToolType.None)]
    [InlineData("o / 1 / 2 / u", HalvaneM3ToolType.None)]
    [InlineData("o / a / _ / u", HalvaneM3ToolType.Hammer)]
    public void A_tool_is_suggested_that_clears_the_way_of_the_last_collectable(string rows, HalvaneM3ToolType expected)
    {
        Assert.Equal(expected, SuggestionOn(rows, "turns: 5, objectives: [[Collect, 1, donut]]", playerLevel: 99));
    }

    /// <summary>The way to a receiver below the screen is out of the tools' reach, empty cells and all.</summary>
    [Theory]
    [InlineData(6, HalvaneM3ToolType.Hammer)]
    [InlineData(9, HalvaneM3ToolType.None)]
    public void The_collectables_way_counts_only_on_the_screen(int gap, HalvaneM3ToolType expected)
    {
        // The screen is nine cells high, from the top.
        Assert.Equal(
            expected,
            SuggestionOn(
                $"o / 1 / {string.Join(" / ", Enumerable.Repeat("_", gap))} / u",
                $"turns: 5, objectives: [[Collect, 1, donut]], cameras: [{{coordinates: [0, {gap + 2 - 4}]}}]",
                playerLevel: 99
            )
        );
    }

    /// <summary>A covered collectable is finished at once only through a cover that one blow takes away.</summary>
    [Theory]
    [InlineData("[box_1, cherry]", HalvaneM3ToolType.Hammer)]
    [InlineData("[box_2, cherry]", HalvaneM3ToolType.None)]
    public void A_covered_collectable_is_finished_through_what_lets_a_blow_through(
        string cell,
        HalvaneM3ToolType expected
    )
    {
        Assert.Equal(
            expected,
            SuggestionOn("aCb", $"turns: 5, objectives: [[Destroy, 1, cherry]], legend: {{C: {cell}}}", playerLevel: 99)
        );
    }

    /// <summary>
    /// Carpet already lies on one cell of the five, so a blow along the row lays four more: enough
    /// for a goal of 4, too few for 6. The last board has no carpet to spread from, and even a goal
    /// of 1 brings no suggestion.
    /// </summary>
    [Theory]
    [InlineData("abcab + =____", 4, HalvaneM3ToolType.SledgeHammer)]
    [InlineData("abcab + =____", 6, HalvaneM3ToolType.None)]
    [InlineData("abcab / cabca + _____ / _____", 1, HalvaneM3ToolType.None)]
    public void The_sledgehammer_is_suggested_where_its_cross_would_lay_the_last_carpet(
        string rows,
        int goal,
        HalvaneM3ToolType expected
    )
    {
        Assert.Equal(
            expected,
            SuggestionOn(rows, $"turns: 5, objectives: [[Spread, {goal}, carpet]]", playerLevel: 99)
        );
    }

    /// <summary>The end game counts its levels from 0 again, and takes no tool away.</summary>
    [Theory]
    [InlineData(HalvaneM3ToolType.Hammer)]
    [InlineData(HalvaneM3ToolType.SledgeHammer)]
    public void The_tools_unlocked_by_the_standard_levels_are_suggested_in_the_end_game(HalvaneM3ToolType tool)
    {
        // One box is within the hammer's reach and two need the sledgehammer. The player below
        // reports level 0 in the end game, so a check against that number alone would find both
        // tools locked.
        var goal = tool == HalvaneM3ToolType.Hammer ? 1 : 2;
        Assert.Equal(
            tool,
            SuggestionOn(
                "1-1",
                $"turns: 5, objectives: [[Destroy, {goal}, box_1]]",
                new Player(49) { IsEndGameProgressionActive = true }
            )
        );
    }

    [Fact]
    public void The_end_game_takes_moves_away()
    {
        using var board = Board.Of(
            "a",
            "type: Relief",
            new() { Player = new Player(500) { IsEndGameProgressionActive = true } }
        );
        Assert.Equal(
            9 - Pieces.Rules.Balance.GetEndGameMovePenalityForLevelType(LevelType.Relief),
            board.Level.Moves.Value
        );
    }

    [Fact]
    public void A_gust_crosses_its_lanes_behind_one_front()
    {
        using var board = Board.Of("a- / bc / de + *_ / ** / **");
        List<Vector2Int> reached = [];
        board.Facade.OnPlayWindEffect += (cell, _) => reached.Add(cell);
        board.Facade.RequestEnableWind();
        for (var tick = 0; tick < 100; tick++)
            board.Scene.Tick();
        // The right lane starts one row lower than the left. Its first cell, (1, 1), comes
        // straight after (0, 1) and not at the very start, so the lanes move on together row by
        // row.
        Assert.Equal([(0, 2), (0, 1), (1, 1), (0, 0), (1, 0)], reached);
    }

    /// <summary>
    /// The suds and the ice bomb each give a phase its work: growing for Suds, counting down for
    /// TurnCounter. Without them a move has only its cascade, and after a hammer both phases are
    /// left out even though the pieces are there.
    /// </summary>
    [Theory]
    [InlineData("V_1_", false, "Cascade")]
    [InlineData("V_1_", true, "Cascade")]
    [InlineData("Vs1m", false, "Cascade Suds TurnCounter")]
    [InlineData("Vs1m", true, "Cascade")]
    public void A_turn_enters_only_the_phases_that_have_work_and_a_tool_leaves_the_obstacles_alone(
        string rows,
        bool hammer,
        string phases
    )
    {
        using var board = Board.Of(rows, "legend: {m: {pieces: ice_bomb_a, set: {defaultCount: 8}}}");
        List<string> seen = [];
        board.Facade.OnTurnPhaseChange += phase => seen.Add(phase.ToString());
        board.Facade.OnTurnEnd += () => seen.Add("end");
        // Heard before the board's own parts, which finish a phase within the event that starts it.
        board.Scene.Start(board.Level.Data!, seed: 1);

        if (hammer)
            board.Hammer((2, 0));
        else
            board.DoubleTap((0, 0));

        Assert.Equal([.. phases.Split(' '), "end"], seen);
    }

    [Fact]
    public void A_move_made_while_the_last_one_still_falls_cuts_that_turn_short_and_the_turn_ends_once()
    {
        using var board = Board.Of("V_V_");
        List<string> seen = [];
        board.Facade.OnHardTurnStarted += () => seen.Add("move");
        board.Facade.OnPreemptiveEnding += phase => seen.Add($"cut {(int)phase}");
        board.Facade.OnTurnPhaseChange += phase => seen.Add(phase.ToString());
        board.Facade.OnTurnEnd += () => seen.Add("end");
        board.Scene.Start(board.Level.Data!, seed: 1);

        Assert.True(board.Scene.Request(new((0, 0), (0, 0))).Success);
        board.Scene.Tick();
        board.DoubleTap((2, 0));

        // The second move comes one tick after the first, so the first turn is cut short and gets
        // no end of its own. The running cascade carries on without being announced again. Both
        // moves are paid for, from 9 to 7.
        Assert.Equal(["move", "Cascade", "move", "cut 6", "end"], seen);
        Assert.Equal(7, board.Level.Moves.Value);
    }

    [Fact]
    public void Work_that_joins_the_cascade_again_while_it_runs_is_advanced_once_a_tick()
    {
        using var board = Board.Of("a");
        var cascade = board.Facade.System!.CascadeSubsystem;
        var work = new Counting(board.Facade.System.GridSubsystem.GetElementAt((0, 0))!);
        // Adding the same work twice before a tick must give one update, and so must removing and
        // adding it between ticks: two ticks, two updates. The work is removed before the board
        // settles because it never finishes by itself.
        cascade.AddActiveComponent(work);
        cascade.AddActiveComponent(work);
        board.Scene.Tick();
        cascade.RemoveActiveComponent(work);
        cascade.AddActiveComponent(work);
        board.Scene.Tick();
        cascade.RemoveActiveComponent(work);
        board.Scene.Settle();

        Assert.Equal(2, work.Updates);
        Assert.False(cascade.IsCascadeActive);
    }

    private static HalvaneM3ToolType? SuggestionOn(string rows, string fields, int playerLevel) =>
        SuggestionOn(rows, fields, new Player(playerLevel));

    /// <summary>
    /// Returns null if no suggestion event was raised, which differs from None. A test that expects
    /// None therefore also requires the event to be raised with that value.
    /// </summary>
    private static HalvaneM3ToolType? SuggestionOn(string rows, string fields, Player player)
    {
        using var board = Board.Of(rows, fields, new() { Player = player });
        HalvaneM3ToolType? suggested = null;
        board.Facade.OnToolSuggestion += tool => suggested = tool;
        board.Facade.System!.ToolSuggestionSubsystem.CheckForToolSuggestion();
        return suggested;
    }

    /// <summary>
    /// Does no work but count its updates. The base class needs some component data, so it borrows
    /// that of the element's first component, and the element must have at least one.
    /// </summary>
    private sealed class Counting(Element element) : Component(element, element.Components[0].BaseData)
    {
        public int Updates { get; private set; }

        public override void FixedUpdate(float deltaTime) => Updates++;
    }

    /// <summary>A player who has won this many standard levels, and is at the first level of the end game when in it.</summary>
    private sealed record Player(int CurrentStandardLevel) : IPlayerProgress
    {
        /// <summary>
        /// Falls to 0 when the end game is on, however many standard levels were won;
        /// CurrentStandardLevel keeps that number.
        /// </summary>
        public int CurrentLevel => IsEndGameProgressionActive ? CurrentEndGameLevel : CurrentStandardLevel;
        public bool IsEndGameProgressionActive { get; init; }
        public int CurrentEndGameLevel => 0;
        public EndGameProgressionData EndGameProgressionData => new() { EndGameProgression = [1] };

        /// <summary>
        /// These thresholds decide the suggestion cases above: level 7 has the hammer only, 49 and
        /// 99 have both tools, and 0 has neither.
        /// </summary>
        public int GetUnlockLevel(HalvaneM3ToolType tool) => tool == HalvaneM3ToolType.Hammer ? 6 : 15;
    }
}
