/*
 * Feeds presses, moves and releases to a headless host and records the events that the touch
 * control raises, with their positions. Frame steps the host and then polls the control, or leaves
 * the poll out to imitate a board that is not listening. The expected lists fix the order, number
 * and place of the events.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using Tamsik.Hosting;

namespace HalvaneParks.Tests.Match3;

/// <summary>The board polls its touch control only while the player may move, so a touch can go down unseen.</summary>
public sealed class GridControlTouchTests : IDisposable
{
    private static readonly Vector2 Piece = new(400, 300);
    /// <summary>
    /// Lies 70 to the right of the piece, far enough for the control to take the movement as a drag
    /// and not a click.
    /// </summary>
    private static readonly Vector2 Neighbour = new(470, 300);

    private readonly HeadlessHost _host = new();
    private readonly GridControlTouch _control = new();
    private readonly List<string> _events = [];

    public GridControlTouchTests()
    {
        _control.Click += position => _events.Add($"click {position}");
        _control.DragStart += position => _events.Add($"start {position}");
        _control.DragUpdate += position => _events.Add($"update {position}");
        _control.DragEnd += position => _events.Add($"end {position}");
    }

    public void Dispose() => _host.Dispose();

    private void Frame(bool polled = true)
    {
        // The host steps even when unpolled, so the input moves on while the control misses it.
        // The step comes first, for the control to see this frame's input.
        _host.Step();
        if (polled)
            _control.Update();
    }

    [Fact]
    public void A_swipe_that_went_down_before_polling_began_starts_its_drag_where_it_went_down()
    {
        InputFeed.Press(Piece);
        Frame(polled: false);
        InputFeed.Move(Neighbour);
        Frame();
        InputFeed.Release(Neighbour);
        Frame();

        // The first poll finds the finger at the neighbour already, yet the start must name the
        // piece, or the wrong cell would be dragged.
        Assert.Equal([$"start {Piece}", $"update {Neighbour}", $"end {Neighbour}"], _events);
    }

    [Fact]
    public void A_flick_that_went_down_before_polling_began_is_still_a_drag()
    {
        InputFeed.Press(Piece);
        Frame(polled: false);
        InputFeed.Move(Neighbour);
        // Move and release fall into the same frame, so a single poll has to raise start, update
        // and end.
        InputFeed.Release(Neighbour);
        Frame();

        Assert.Equal([$"start {Piece}", $"update {Neighbour}", $"end {Neighbour}"], _events);
    }

    [Fact]
    public void A_touch_lifted_while_unpolled_leaves_no_drag_behind_for_the_next_tap()
    {
        InputFeed.Press(Piece);
        Frame();
        InputFeed.Move(Neighbour);
        Frame();
        InputFeed.Release(Neighbour);
        Frame(polled: false);
        // Drops what the first touch raised. Any drag event left over from its unseen release
        // would now show beside the click.
        _events.Clear();

        InputFeed.Press(Piece);
        Frame();
        InputFeed.Release(Piece);
        Frame();

        Assert.Equal([$"click {Piece}"], _events);
    }

    [Fact]
    public void A_touch_seen_from_its_start_is_a_click_or_a_drag_as_before()
    {
        InputFeed.Press(Piece);
        Frame();
        InputFeed.Release(Piece);
        Frame();
        InputFeed.Press(Piece);
        Frame();
        InputFeed.Move(Neighbour);
        Frame();
        InputFeed.Release(Neighbour);
        Frame();

        Assert.Equal([$"click {Piece}", $"start {Piece}", $"update {Neighbour}", $"end {Neighbour}"], _events);
    }
}
