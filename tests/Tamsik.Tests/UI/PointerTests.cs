/*
 * Checks which control, if any, a finger, a click from code or the wheel reaches, and what the
 * game is told about fingers. InputFeed queues raw input and the host's frames turn it into
 * phases, taps and clicks, which tests count through events or read from Input and Fingers. Most
 * screens hold a default box of 100 by 100 around the middle, X 590 to 690, so the distances in
 * the test data decide whether a point is on it.
 */
using System.Numerics;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;

namespace Tamsik.Tests.UI;

public sealed class PointerTests : UIFixture
{
    private const string Target = "Target: { Image: , Button: }";

    /// <summary>
    /// A later sibling lies on top unless its canvas sorts it elsewhere. An image blocks the tap
    /// even when fully transparent or where its hole is, while a label, a disabled canvas, a zero
    /// scale or a group that doesn't catch taps lets it through. In the last row the target reaches
    /// over the middle, but its mask shows only X 790 to 890, so the tap at 640 misses it.
    /// </summary>
    [Theory]
    [InlineData(Target, 1)]
    [InlineData("Target: { Button: , children: { Face: { Image: } } }", 1)]
    [InlineData("Target: { Button: }", 1)]
    [InlineData(Target + "\nCaption: { Label: { text: Hello } }", 1)]
    [InlineData(Target + "\nVeil: { Image: , CanvasGroup: { catchesTaps: false } }", 1)]
    [InlineData(Target + "\nVeil: { Image: , Canvas: { overridesSorting: true, sortingOrder: -1 } }", 1)]
    [InlineData(Target + "\nVeil: { Image: , Canvas: { enabled: false } }", 1)]
    [InlineData(Target + "\nVeil: { Image: , scale: 0 }", 1)]
    [InlineData(Target + "\nVeil: { Image: { color: '#00000000' } }", 0)]
    [InlineData(Target + "\nVeil: { Image: { hole: Hole }, children: { Hole: {} } }", 0)]
    [InlineData("Veil: { Image: , Canvas: { overridesSorting: true, sortingOrder: 1 } }\n" + Target, 0)]
    [InlineData("Target: { Image: , Button: { isInteractable: false } }", 0)]
    [InlineData("Group: { CanvasGroup: { isInteractable: false }, children: { " + Target + " } }", 0)]
    [InlineData("Port: { rect: center at 200 0, Mask: , children: { Target: { size: 900, Button: } } }", 0)]
    public void A_tap_clicks_only_a_button_that_it_can_reach(string screen, int expected)
    {
        Show(screen);
        var clicks = 0;
        The<Button>("Target").Clicked += () => clicks++;
        Tap(Middle);
        Assert.Equal(expected, clicks);
    }

    [Theory]
    [InlineData(Target, 1)]
    [InlineData("Target: { Image: , Button: { isInteractable: false } }", 0)]
    [InlineData("Group: { CanvasGroup: { isInteractable: false }, children: { " + Target + " } }", 0)]
    public void A_click_for_a_key_acts_and_is_heard_only_on_a_button_that_responds(string screen, int expected)
    {
        Show(screen);
        var button = The<Button>("Target");
        var (clicks, heard) = (0, 0);
        button.Clicked += () => clicks++;
        // AnyClicked reports clicks on controls in general, so only those on this button are
        // counted. The event is static, and the handler is taken off again below to keep it out of
        // other tests.
        void Hear(Control control) => heard += control == button ? 1 : 0;
        Control.AnyClicked += Hear;
        // No pointer is involved, so the button itself must refuse when it or its group isn't
        // interactable.
        button.Click();
        Control.AnyClicked -= Hear;
        Assert.Equal((expected, expected), (clicks, heard));
    }

    /// <summary>
    /// The button reaches 50 to either side: a travel of 30 is released on it, one of 200 beyond
    /// it, and the last row presses outside and releases on it.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 1)]
    [InlineData(0, 200, 0)]
    [InlineData(200, -200, 0)]
    public void A_click_needs_the_press_and_the_release_on_the_button(float start, float travel, int expected)
    {
        Show(Target);
        var clicks = 0;
        The<Button>("Target").Clicked += () => clicks++;
        Drag(Middle + new Vector2(start, 0), new Vector2(travel, 0));
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_canvas_before_a_camera_is_hit_where_it_is_seen()
    {
        Show("Target: { rect: top-right 100x100, Button: }");
        var canvas = Scenes.Find<Canvas>()!;
        (canvas.Mode, canvas.Camera) = (CanvasMode.Camera, new SceneObject("Camera").AddComponent<Camera>());
        // An arbitrary place and turn, so that the hit test works only if it goes through the
        // camera.
        canvas.Camera.Transform.SetPositionAndRotation(new Vector3(3, 4, 5), Rotations.Euler(30, 40, 0));
        Host.Step();
        // The button covers X from 1180 and Y from 620: this point is 5 units inside its corner,
        // and the next one 5 units to the left of its edge.
        Assert.Same(The<Button>("Target"), Pointers.PressTargetAt(new Vector2(1185, 625)));
        Assert.Null(Pointers.PressTargetAt(new Vector2(1175, 625)));
    }

    [Fact]
    public void A_touch_goes_through_its_phases_and_is_announced_even_under_an_overlay()
    {
        Show("Veil: { Image: }");
        List<string> seen = [];
        void Note(Finger finger) => seen.Add($"{finger.Phase} {finger.IsOverUI} {finger.StartedOverUI}");
        Fingers.Held += Note;
        Fingers.Up += Note;
        // The finger starts on the veil and moves to X 940, off it: IsOverUI follows the finger,
        // while StartedOverUI keeps the answer from the press.
        Drag(Middle, new Vector2(300, 0), frames: 1, heldFrames: 1);
        // Pressed and cancelled before a frame has run, the touch must still be announced as begun
        // and then as cancelled.
        InputFeed.Press(Vector2.Zero);
        InputFeed.Cancel();
        Host.Step(3);
        Assert.Equal(
            [
                "Began True True",
                "Moved False True",
                "Stationary False True",
                "Ended False True",
                "Began False False",
                "Canceled False False",
            ],
            seen
        );
    }

    [Fact]
    public void Only_a_short_steady_touch_is_a_tap()
    {
        Show(Target);
        List<int> taps = [];
        Fingers.Tap += finger => taps.Add(finger.TapCount);
        Tap(Middle);
        Tap(Middle);
        Drag(Middle, new Vector2(60, 0));
        Drag(Middle, Vector2.Zero, heldFrames: 60);
        Tap(Middle);
        // Quick taps in a row count up. The drag of 60 units and the hold of 60 frames are no
        // taps, and after them the count starts again at 1.
        Assert.Equal([1, 2, 1], taps);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Two_fingers_pinch_unless_multi_touch_is_off(bool isMultiTouch, float ratio)
    {
        Show(Target);
        Input.IsMultiTouchEnabled = isMultiTouch;
        InputFeed.Press(new Vector2(100, 100));
        InputFeed.Press(new Vector2(300, 100), finger: 1);
        Host.Step();
        InputFeed.Move(new Vector2(200, 100), finger: 1);
        Host.Step();
        // The fingers close from 200 apart to 100, and the ratio is the old distance over the new:
        // 2. With multi-touch off the second finger doesn't count, which leaves 1. Both press
        // clear of the button, so they belong to the world.
        Assert.Equal(ratio, Fingers.PinchRatio(Fingers.OnWorld([])));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(300, 2)]
    public void The_wheel_does_not_reach_the_world_through_the_UI(float offset, float expected)
    {
        Show(Target);
        InputFeed.Move(Middle + new Vector2(offset, 0));
        InputFeed.Scroll(2);
        Host.Step();
        // At offset 0 the pointer is over the button, which keeps the wheel from the world; at 300
        // it is past the button's edge and the full 2 arrives.
        Assert.Equal(expected, Input.Wheel);
    }
}
