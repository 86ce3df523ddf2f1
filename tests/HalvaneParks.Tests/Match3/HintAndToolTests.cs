using System.Numerics;
using HalvaneParks.Gameplay;

namespace HalvaneParks.Tests;

/// <summary>The hint that an idle player is shown, and the tools that the next touch of the board may carry, in a level under way.</summary>
public sealed class HintAndToolTests : LevelPopupTest
{
    private readonly Match3Controller _level;

    public HintAndToolTests()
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
        Host.Run(HintDelay * 0.5f);
        Assert.Null(_level.HintMove);
        Host.RunUntil(() => _level.HintMove is not null, seconds: HintDelay);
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
        _level.SetPendingInput(Match3Controller.InputType.Tap, new(4, 4));

        _level.OnHammerClick();
        _level.OnHandClick();

        Assert.Null(_level.WaitingInput);
        _level.DeactivateTools();
        Assert.Equal((false, true), (_level.UsingHammer, _level.UsingHand));
        _level.DeactivateTools();
        Assert.Equal((false, false), (_level.UsingHammer, _level.UsingHand));
    }

    private PossibleMoveModel WaitForTheHint()
    {
        Host.RunUntil(() => _level.HintMove is not null, seconds: HintDelay + 5);
        return _level.HintMove!;
    }

    private void Tap(Vector2Int cell)
    {
        _level.OnClick(ScreenPointOf(cell));
        Host.Step(2);
    }

    private Vector2 ScreenPointOf(Vector2Int cell)
    {
        var board = _level.Board;
        return board.Camera.WorldToScreenPoint(board.Grid.GetScreenAdjustedPosition(cell)).XY();
    }
}
