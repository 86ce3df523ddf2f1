/*
 * Drives the state machine of a bare controller and listens on the business facade for what the
 * simulation is told. The constructor subscribes before it adds the controller, so the list of
 * heard pairs begins with the announcement of the loading phase. The tests then set phases, raise
 * the facade's events or close the options panel, and check the resulting phase or the pairs
 * heard. The last test leaves the phases aside and checks the input that waits for the fixed step.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.Rules;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Match3;

/// <summary>The phases of a level, on a controller that has no scene around it.</summary>
public sealed class GameplayStateMachineTests : RulesTest
{
    /// <summary>
    /// Kept in the order heard, repeats included. The first entry comes from the controller's
    /// creation, not from a test's own call.
    /// </summary>
    private readonly List<(bool Playing, bool Tutorial)> _heard = [];
    private readonly Match3Controller _controller;

    public GameplayStateMachineTests()
    {
        // Must come before the controller is added, which already announces its first state.
        // Subscribed later, the list would lack its opening (false, false).
        BridgeRefs.Match3BusinessFacade.OnStateMachineChangedState += Heard;
        _controller = new SceneObject("Level").AddComponent<Match3Controller>();
    }

    private Match3GameplayStateMachine Machine => _controller.StateMachine;

    public override void Dispose()
    {
        BridgeRefs.Match3BusinessFacade.OnStateMachineChangedState -= Heard;
        base.Dispose();
    }

    [Fact]
    public void A_new_controller_is_loading_and_has_told_the_simulation_that_nobody_may_move()
    {
        Assert.True(Machine.IsLoading);
        Assert.True(GlobalContext.IsReady);
        Assert.Equal([(false, false)], _heard);
    }

    [Theory]
    [InlineData(Match3GameplayStateType.Playing, true, false)]
    [InlineData(Match3GameplayStateType.Tutorial, false, true)]
    [InlineData(Match3GameplayStateType.ShowOptions, false, false)]
    [InlineData(Match3GameplayStateType.Frenzy, false, false)]
    public void Every_change_tells_the_simulation_whether_the_player_may_move(
        Match3GameplayStateType state,
        bool playing,
        bool tutorial
    )
    {
        Machine.SetState(state);

        Assert.Equal(state, Machine.CurrentState);
        // The last entry is read, since the constructor has left one before it. Playing and
        // Tutorial are told apart by the two flags, while the other phases here give false for
        // both.
        Assert.Equal((playing, tutorial), _heard[^1]);
    }

    [Fact]
    public void Entering_the_current_state_again_runs_its_steps_and_tells_the_simulation_again()
    {
        Machine.SetState(Match3GameplayStateType.Playing);
        Machine.SetState(Match3GameplayStateType.Playing);

        // Three entries: one from loading and one for either call. A machine that ignored a
        // repeated state would leave only two.
        Assert.Equal([(false, false), (true, false), (true, false)], _heard);
    }

    [Theory]
    [InlineData(Match3GameplayStateType.Undefined)]
    [InlineData(Match3GameplayStateType.Count)]
    public void A_state_that_is_none_is_refused_and_the_old_one_stays(Match3GameplayStateType state)
    {
        Machine.SetState(Match3GameplayStateType.ShowOptions);

        // The refusal must come before anything is changed, so the phase set above still stands
        // after the exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => Machine.SetState(state));
        Assert.Equal(Match3GameplayStateType.ShowOptions, Machine.CurrentState);
    }

    [Fact]
    public void The_boosters_placed_move_the_level_on_only_while_they_are_being_shown()
    {
        var engine = BridgeRefs.Match3BusinessFacade;
        Machine.SetState(Match3GameplayStateType.ShowOptions);
        // Raised outside ShowBoosters, the event must change nothing. It is raised again at the
        // end, after the boosters' phase has been left, to show that passing through that phase
        // leaves no reaction behind.
        engine.TriggerShowBoostersDone();
        Assert.Equal(Match3GameplayStateType.ShowOptions, Machine.CurrentState);

        Machine.SetState(Match3GameplayStateType.ShowBoosters);
        engine.TriggerShowBoostersDone();
        Assert.True(Machine.IsPlaying);

        Machine.SetState(Match3GameplayStateType.ShowOptions);
        engine.TriggerShowBoostersDone();
        Assert.Equal(Match3GameplayStateType.ShowOptions, Machine.CurrentState);
    }

    [Theory]
    [InlineData(Match3GameplayStateType.Playing, null, Match3GameplayStateType.Playing)]
    [InlineData(Match3GameplayStateType.Tutorial, null, Match3GameplayStateType.Playing)]
    [InlineData(Match3GameplayStateType.Frenzy, null, Match3GameplayStateType.Frenzy)]
    [InlineData(Match3GameplayStateType.ShowOutOfMoves, null, Match3GameplayStateType.ShowOutOfMoves)]
    [InlineData(Match3GameplayStateType.ScreenTransition, null, Match3GameplayStateType.ScreenTransition)]
    [InlineData(Match3GameplayStateType.Playing, Match3GameplayStateType.ToolPopup, Match3GameplayStateType.ToolPopup)]
    [InlineData(Match3GameplayStateType.Playing, Match3GameplayStateType.ShowExit, Match3GameplayStateType.ShowExit)]
    [InlineData(
        Match3GameplayStateType.Playing,
        Match3GameplayStateType.ShowLevelComplete,
        Match3GameplayStateType.ShowLevelComplete
    )]
    [InlineData(Match3GameplayStateType.Playing, Match3GameplayStateType.Tooltip, Match3GameplayStateType.Tooltip)]
    public void Closed_options_go_back_to_play_or_to_the_phase_that_play_would_be_wrong_in(
        Match3GameplayStateType openedFrom,
        Match3GameplayStateType? movedOn,
        Match3GameplayStateType expected
    )
    {
        // Set before the options so that the machine has a phase to go back to. Frenzy is restored
        // as it was, but Tutorial comes back as Playing.
        Machine.SetState(openedFrom);
        Machine.SetState(Match3GameplayStateType.ShowOptions);
        // Stands for a phase that took over while the panel was open. Closing must then leave it
        // alone: Playing, ShowOptions, ShowExit stays at ShowExit instead of falling back to
        // Playing.
        if (movedOn is { } next)
            Machine.SetState(next);

        _controller.OnCloseOptionsPanel();

        Assert.Equal(expected, Machine.CurrentState);
    }

    [Fact]
    public void A_swipe_that_lifts_before_the_fixed_step_keeps_the_swap_it_decided()
    {
        _controller.SetPendingInput(Match3Controller.InputType.Swap, new(3, 3), new(4, 3), isDrag: true);

        // No step has run yet, so the swap is still waiting when the finger lifts. If the end of
        // the drag cleared it, a quick swipe would be lost.
        _controller.OnDragEnd(Vector2.Zero);

        var swap = _controller.WaitingInput!;
        Assert.Equal(
            (Match3Controller.InputType.Swap, new Vector2Int(3, 3), new Vector2Int(4, 3)),
            (swap.Type, swap.Origin, swap.Destination)
        );
    }

    private void Heard(bool playing, bool tutorial) => _heard.Add((playing, tutorial));
}
