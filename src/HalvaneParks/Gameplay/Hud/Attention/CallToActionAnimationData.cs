using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The shape and rhythm of a pulse that draws the eye.</summary>
public sealed class CallToActionAnimationData : DataAsset
{
    [Stored]
    private Curve _scaleCurve = Curve.Constant(0);

    [Stored]
    private Curve _rotationCurve = Curve.Constant(0);

    public float PulseDuration { get; init; } = 1;
    public float PauseDuration { get; init; }
    public ColorPulseInputs? ColorPulseInputs { get; init; }

    /// <summary>What is added to the scale, that many seconds into a pulse.</summary>
    public float GetScaleValue(float time) => _scaleCurve.Evaluate(time / PulseDuration);

    /// <summary>The degrees that are added to the rotation, that many seconds into a pulse.</summary>
    public float GetRotationValue(float time) => _rotationCurve.Evaluate(time / PulseDuration);
}
