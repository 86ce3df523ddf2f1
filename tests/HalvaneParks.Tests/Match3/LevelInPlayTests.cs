/*
 * Plays against a loaded level, which the constructor brings to play with no panel in view. The
 * tests act as the player through clicks, drags and tools, or as the simulation through the
 * model's moves and the facade's events, and then read the controller, the board or the panel. The
 * helpers at the end wait for a hint and turn a cell into the screen point that a touch there
 * would have.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;

namespace HalvaneParks.Tests.Match3;

/// <summary>
/// A level under way: the hint that an idle player is shown, the tools that the next touch of the board may carry, the
/// moves counter, and the banner that the last objective brings.
/// </summary>
public sealed class LevelInPlayTests : LevelPopupTest
{
    private readonly Match3Controller _level;

    public LevelInPlayTests()
    {
        // Level 17 shows nothing new, and its host has come and gone before the hint is awaited.
        _level = LoadTheLevel(16);
        Host.RunUntil(() => _level.StateMachine.IsPlaying && OnView() is null, seconds: 10);
    }

    private static float HintDelay => BridgeRefs.GraphicsData.HintDelay;

    [Fact]
    public void A_refused_move_on_a_settled_board_takes_the_hint_down_and_brings_it_back_after_the_delay()
    {
        var hint = WaitForTheHint();

        // A second tap on a plain piece asks it to go off, which it cannot.
        Tap(hint.From);
        Tap(hint.From);

        Assert.Null(_level.HintMove);
        // Half the delay shows that the hint does not return at once. The wait below then allows
        // one more full delay, so the countdown must have started anew with the refused move.
        Host.Run(HintDelay * 0.5f);
        Assert.Null(_level.HintMove);
        Host.RunUntil(() => _level.HintMove is not null, seconds: HintDelay);
    }

    [Fact]
    public void A_tutorials_highlights_light_every_cell_that_it_lists_a_hole_among_them()
    {
        var cells = _level.Board.AllCells;
        // The first cell is disabled, a hole in the board, and the second is an ordinary one.
        // Highlighting must not skip the hole because nothing lies there.
        var (hole, tile) = (
            cells.First(cell => !cell.TileData.Enabled).Coords,
            cells.First(cell => cell.TileData.Enabled).Coords
        );

        _level.EnableTileFadeHighlights([hole, tile]);

        Assert.All(
            new[] { hole, tile },
            at => Assert.True(_level.Board.CellAt(at)!.TileFadeHighlight.SceneObject.ActiveSelf)
        );
        _level.DisableTileFadeHighlights([hole, tile]);
        // Only the two cells are checked, so a highlight elsewhere on the board does not matter.
        Assert.DoesNotContain(
            cells,
            cell => cell.TileFadeHighlight.SceneObject.ActiveSelf && (cell.Coords == hole || cell.Coords == tile)
        );
    }

    [Fact]
    public void Starting_a_drag_takes_the_hint_down_at_once()
    {
        var hint = WaitForTheHint();

        _level.OnDragStart(ScreenPointOf(hint.From));

        Assert.Null(_level.HintMove);
    }

    [Fact]
    public void Arming_a_tool_drops_the_tap_that_waits_for_the_step_and_disarming_takes_one_tool_at_a_time()
    {
        // The host is not stepped before the tools are armed, so the tap is still waiting and
        // would otherwise be carried out with a tool in hand.
        _level.SetPendingInput(Match3Controller.InputType.Tap, new(4, 4));

        _level.OnHammerClick();
        _level.OnHandClick();

        Assert.Null(_level.WaitingInput);
        // Both tools are armed by now. The first call puts away the hammer and leaves the hand,
        // and the second takes the hand.
        _level.DeactivateTools();
        Assert.Equal((false, true), (_level.UsingHammer, _level.UsingHand));
        _level.DeactivateTools();
        Assert.Equal((false, false), (_level.UsingHammer, _level.UsingHand));
    }

    [Fact]
    public void Moves_that_come_back_are_counted_up_one_by_one_and_a_move_spent_meanwhile_shows_at_once()
    {
        var panel = UIManager.Instance.Get<Match3UI>(UIPanelId.MATCH3)!.LeftPanel;
        var moves = BridgeRefs.CurrentLevelModel.Moves;
        (string, bool, bool) Shown() =>
            (
                panel.MovesText.Text,
                panel.MovesAnimator.GetBool("show_highlight"),
                panel.MovesAnimator.GetBool("extra_moves")
            );
        moves.Value = 3;
        Assert.Equal(("3", true, false), Shown());

        moves.Value = 8;
        // Read before any frame has run: the counter already stands at 4, one above the old 3, and
        // has yet to reach 8.
        List<string> counted = [panel.MovesText.Text];
        Host.RunUntil(
            () =>
            {
                // Looks at the text as the host runs and keeps only changes, so a skipped or
                // repeated number would show in the list. The count is over when the animator's
                // extra_moves flag falls.
                if (counted[^1] != panel.MovesText.Text)
                    counted.Add(panel.MovesText.Text);
                return !panel.MovesAnimator.GetBool("extra_moves");
            },
            seconds: 5 * 0.416f + 1
        );
        Assert.Equal(["4", "5", "6", "7", "8"], counted);
        Assert.Equal(("8", false, false), Shown());

        moves.Value = 10;
        Host.Run(0.5f);
        // The count from 8 to 10 is still under way. The lower value must end it at once, and the
        // second of running that follows shows that the old count does not write over the 6.
        moves.Value = 6;
        Assert.Equal(("6", false, false), Shown());
        Host.Run(1);
        Assert.Equal("6", panel.MovesText.Text);
        // The highlight marks few moves left: it is off at 6, on at 5 and off again at 0.
        moves.Value = 5;
        Assert.True(Shown().Item2);
        moves.Value = 0;
        Assert.Equal(("0", false, false), Shown());
    }

    [Fact]
    public void Once_the_board_has_faded_out_it_no_longer_follows_the_simulation_while_the_level_still_does()
    {
        var engine = BridgeRefs.Match3BusinessFacade;
        var cell = _level.Board.AllCells.First(cell => cell.OnGrid is not null);
        _level.RequestShowHint(false);
        _level.DisconnectBoardVisualsCallbacks();
        // Disconnecting a second time must do no harm.
        _level.DisconnectBoardVisualsCallbacks();

        // The board would hide this piece and the next event would start the wait for a hint, if
        // either were still connected. The wait outlasts the hint's delay, and only the final
        // turn's event may still have an effect.
        engine.TriggerElementHidden(cell.Coords);
        engine.TriggerPossibleMovesReady();
        Host.Run(HintDelay + 1);
        engine.TriggerFinalTurnFinished();

        Assert.True(cell.OnGrid!.SceneObject.ActiveSelf);
        Assert.Null(_level.HintMove);
        Assert.True(_level.StateMachine.IsShowingLevelComplete);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void The_level_complete_banner_reports_its_end_once_however_soon_it_is_skipped(int framesBeforeTheSkip)
    {
        var banners = Scenes.FindAll<Match3BannerController>().Single();
        var ends = 0;
        banners.ShowLevelCompleteDoneCalled += () => ends++;
        _level.StartRoutine(banners.ShowLevelCompleted());

        // Skipped before the banner has arrived, or while it plays.
        Host.Step(framesBeforeTheSkip);
        banners.SkipLevelCompleteBanner();
        // Long enough for a second report to arrive, should the skipped routine run on to its own
        // end as well.
        Host.Run(5);

        Assert.Equal(1, ends);
    }

    private PossibleMoveModel WaitForTheHint()
    {
        // The five seconds on top of the delay leave time for the board to settle first.
        Host.RunUntil(() => _level.HintMove is not null, seconds: HintDelay + 5);
        return _level.HintMove!;
    }

    private void Tap(Vector2Int cell)
    {
        _level.OnClick(ScreenPointOf(cell));
        // Lets the level take up this tap before another is made; two taps in a row would
        // otherwise meet in the same step.
        Host.Step(2);
    }

    private Vector2 ScreenPointOf(Vector2Int cell)
    {
        var board = _level.Board;
        // Goes through the board's own camera and grid, so the point fits wherever the camera has
        // been placed.
        return board.Camera.WorldToScreenPoint(board.Grid.GetScreenAdjustedPosition(cell)).XY();
    }
}
