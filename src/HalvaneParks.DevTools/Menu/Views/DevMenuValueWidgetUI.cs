/*
 * Labels a text field with its widget's name, starts it at the default value and passes its text
 * on when the button is clicked.
 */
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.DevTools.Menu.Views;

/// <summary>A text field whose button hands the text to the widget's action.</summary>
public sealed class DevMenuValueWidgetUI : DevMenuWidgetUI
{
    [Stored]
    public Button Button { get; private set; } = null!;

    [Stored]
    public Label Text { get; private set; } = null!;

    [Stored]
    public TextInput Input { get; private set; } = null!;

    public void Initialize(DevMenuValueWidget widget)
    {
        Text.Text = widget.Name;
        Input.Text = widget.DefaultValue;
        // The text is read at each click, so the action gets what was last typed, and nothing
        // happens without an action.
        Button.Clicked += () => widget.Action?.Invoke(Input.Text);
    }
}
