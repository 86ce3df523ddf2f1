using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Drives the pulse of a material. It does nothing until it has been given one.</summary>
public sealed class ColorPulse
{
    private Material? _material;
    private ColorPulseInputs _inputs = new();

    public void Initialize(Material? material, ColorPulseInputs? inputs)
    {
        if (material is null || inputs is null)
            return;
        (_material, _inputs) = (material, inputs);
        material.SetColor("_PulseColor", inputs.Color);
    }

    public void EnableColorPulse(bool isOn) => _material?.SetFloat("_PulseTrigger", isOn ? 1 : 0);

    public void SetPulseValue(float time) => _material?.SetFloat("_PulseValue", _inputs.GetColorValue(time));
}
