using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.DevTools.Viewer;

/// <summary>A labelled switch of a viewer's filters; each viewer says what a change of it means.</summary>
public abstract class FilterToggle : SceneBehaviour
{
    [Stored]
    private Toggle _toggle = null!;

    [Stored]
    private Label? _label;

    public Toggle Toggle => _toggle;

    public void DisplayName(string text)
    {
        if (_label is null)
            Log.Warning("Filter label missing");
        else
            _label.Text = text;
    }

    public abstract void OnToggleValueChanged(bool isOn);

    protected override void OnEnable() => _toggle.Changed += OnToggleValueChanged;

    protected override void OnDisable() => _toggle.Changed -= OnToggleValueChanged;
}
