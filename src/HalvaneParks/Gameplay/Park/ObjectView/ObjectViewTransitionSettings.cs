using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The easing of the camera's flights into and out of object view.</summary>
public sealed class ObjectViewTransitionSettings : DataAsset
{
    public Curve InPositionCurve { get; init; } = Curve.Linear;
    public Curve InRotationCurve { get; init; } = Curve.Linear;
    public Curve InFovCurve { get; init; } = Curve.Linear;
    public Curve OutPositionCurve { get; init; } = Curve.Linear;
    public Curve OutRotationCurve { get; init; } = Curve.Linear;
    public Curve OutFovCurve { get; init; } = Curve.Linear;
}
