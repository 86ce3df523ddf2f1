/*
 * Drives toggles, sliders, text inputs and dropdowns with simulated fingers and keys, and checks
 * the state they are left in. A test builds its screen from inline YAML with Show, feeds input,
 * and reads the controls back by name.
 */
using System.Numerics;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace Tamsik.Tests.UI;

public sealed class ControlTests : UIFixture
{
    [Fact]
    public void Exclusive_toggles_keep_exactly_one_on()
    {
        Show(
            """
            First: { rect: left, Toggle: { isExclusive: true, shownWhenOn: Mark, isOn: true }, children: { Mark: {} } }
            Second: { Toggle: { isExclusive: true } }
            """
        );
        Tap(Middle);
        // The first tap has turned Second on and First off; this one hits Second while it is on,
        // and must not leave both off.
        Tap(Middle);
        Assert.Equal((false, true), (The<Toggle>("First").IsOn, The<Toggle>("Second").IsOn));
        Assert.False(The<Transform>("Mark").SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_slider_follows_the_finger_and_stops_at_its_end()
    {
        Show("Slider: { size: [400, 40], Slider: { max: 10, handle: Handle }, children: { Handle: { size: 40 } } }");
        // The slider spans X 440 to 840, so a tap at 540 is a quarter of the way along: 2.5 of 10.
        Tap(Middle - new Vector2(100, 0));
        Assert.Equal((2.5f, 540), (The<Slider>("Slider").Value, Box("Handle").Center.X));
        // The finger ends at X 1140, past the track's end and well above it, yet still drags the
        // handle; the value is held at 10.
        Drag(Middle, new Vector2(500, 200));
        Assert.Equal(10, The<Slider>("Slider").Value);
    }

    [Fact]
    public void A_text_input_takes_keys_only_while_it_is_being_edited()
    {
        Show("Name: { TextInput: { label: Name, maxLength: 3 }, Label: }");
        InputFeed.Type("early");
        Host.Step();
        Tap(Middle);
        InputFeed.Type("ab😀d");
        // The emoji is two UTF-16 units, and no half of it may be left behind.
        InputFeed.PressKey(Key.Backspace);
        Host.Step();
        Tap(Vector2.Zero);
        InputFeed.Type("late");
        Host.Step();
        Assert.Equal("ab", The<Label>("Name").Text);
    }

    [Fact]
    public void A_dropdown_unfolds_takes_a_choice_and_folds()
    {
        Show(
            """
            Menu:
              Label:
              Dropdown: { options: [Red, Green], caption: Menu, list: List, rowParent: List, row: { Button: , Label: } }
              children: { List: { active: false, rect: bottom 100x200 pivot top, ColumnLayout: } }
            """
        );
        Tap(Middle);
        // The list hangs below the caption, from Y 310 down to 110, so Y 160 falls in its second
        // row.
        Tap(Middle - new Vector2(0, 200));
        Assert.Equal("Green", The<Label>("Menu").Text);
        // Only the rows carry a Button, so finding none, even inactive, means that folding removed
        // them rather than hid them.
        Assert.Empty(Scenes.FindAll<Button>(includeInactive: true));
    }
}
