using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Missions.Panels;

/// <summary>How something that the player has collected flies into a guest's slot.</summary>
public sealed class SlotFlight
{
    public float Duration { get; init; } = 1;

    /// <summary>The share of the way across that is covered at each moment.</summary>
    public Curve XCurve { get; init; } = Curve.Linear;

    /// <summary>The share of the way up or down that is covered at each moment.</summary>
    public Curve YCurve { get; init; } = Curve.Linear;
    public Curve ScaleCurve { get; init; } = new(new Keyframe(0, 1), new Keyframe(1, 0));

    public IEnumerator<Wait> Fly(Transform moved, Transform scaled, Transform target)
    {
        var (from, scale) = (moved.LocalPosition, scaled.LocalScale);
        return Tween.Over(
            Duration,
            t =>
            {
                // Taken afresh, since the slot may still be sliding in.
                var distance = moved.Parent!.InverseTransformPoint(target.Position) - from;
                moved.LocalPosition = from + distance * new Vector3(XCurve.Evaluate(t), YCurve.Evaluate(t), 0);
                scaled.LocalScale = scale * ScaleCurve.Evaluate(t);
            }
        );
    }
}
