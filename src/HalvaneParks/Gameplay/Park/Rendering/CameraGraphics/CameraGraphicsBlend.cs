using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>How a view eases into its graphics values.</summary>
public sealed class CameraGraphicsBlend : DataAsset
{
    public float Duration { get; init; }

    /// <summary>For shadows, fog and bloom.</summary>
    public Curve Curve { get; init; } = Curve.Linear;

    /// <summary>For the depth of field.</summary>
    public Curve BlurCurve { get; init; } = Curve.Linear;
}
