/*
 * Keeps a switch and its widget's DefaultState in step: the widget holds the lasting state,
 * OnEnable copies it back to the switch, and a change made on the switch is stored before the
 * action runs.
 */
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.DevTools.Menu.Views;

/// <summary>A switch that remembers its state in its widget; one without an action cannot be switched.</summary>
public sealed class DevMenuToggleWidgetUI : DevMenuWidgetUI
{
    [Stored]
    public Toggle Toggle { get; private set; } = null!;

    [Stored]
    private Label _label = null!;

    private DevMenuToggleWidget? _widget;

    public void Initialize(DevMenuToggleWidget widget)
    {
        _widget = widget;
        _label.Text = widget.Name;
        Toggle.SetWithoutNotice(widget.DefaultState);
        widget.DefaultState = Toggle.IsOn;
        Toggle.Changed += OnToggleChanged;
    }

    protected override void OnEnable() => Toggle.SetWithoutNotice(_widget?.DefaultState ?? true);

    private void OnToggleChanged(bool isOn)
    {
        if (_widget is null)
            return;
        if (_widget.Action is null)
        {
            // The switch has already flipped by now, so it is put back to the stored state,
            // silently so that this handler is not called again.
            Toggle.SetWithoutNotice(_widget.DefaultState);
            return;
        }
        _widget.DefaultState = isOn;
        _widget.Action(isOn);
    }
}
