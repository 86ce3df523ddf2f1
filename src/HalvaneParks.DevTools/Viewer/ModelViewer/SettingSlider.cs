using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>A setting edited with a slider from 0 to 1.</summary>
public sealed class SettingSlider : Setting
{
    [Stored]
    private Slider _slider = null!;

    public Slider Slider => _slider;

    public override void UpdateDisplayedValue()
    {
        if (CurrentValue is float value)
            _slider.Value = value;
    }

    protected override void OnEnable() => _slider.Changed += OnChanged;

    protected override void OnDisable() => _slider.Changed -= OnChanged;

    private void OnChanged(float value) => Action?.Invoke(value);
}
