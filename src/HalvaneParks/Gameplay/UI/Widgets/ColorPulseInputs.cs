using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The colour, shape and speed of a pulse.</summary>
public sealed class ColorPulseInputs
{
    [Stored]
    private Curve _colorCurve = Curve.Linear;

    [Stored]
    private float _colorSpeed;

    public Color Color { get; init; }

    public float GetColorValue(float time) => _colorCurve.Evaluate(_colorSpeed * time % 1);
}
