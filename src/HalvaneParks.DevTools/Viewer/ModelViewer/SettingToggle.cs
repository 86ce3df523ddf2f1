using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>A setting edited with a switch.</summary>
public sealed class SettingToggle : Setting
{
    [Stored]
    private Toggle _toggle = null!;

    public Toggle Toggle => _toggle;

    public override void UpdateDisplayedValue()
    {
        if (CurrentValue is bool value)
            _toggle.IsOn = value;
    }

    protected override void OnEnable() => _toggle.Changed += OnChanged;

    protected override void OnDisable() => _toggle.Changed -= OnChanged;

    private void OnChanged(bool value) => Action?.Invoke(value);
}
