using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>One line of the settings panel: a label, the value shown, and what a change does.</summary>
public abstract class Setting : SceneBehaviour
{
    [Stored]
    private Label? _label;

    public object? CurrentValue { get; set; }
    public Action<object>? Action { get; set; }

    public void SetLabel(string text)
    {
        if (_label is not null)
            _label.Text = text;
    }

    /// <summary>Puts <see cref="CurrentValue"/> into the control.</summary>
    public abstract void UpdateDisplayedValue();
}
