/*
 * Moves one icon across its layer, changing its size on the way if the flight asks for it. Fly
 * puts the icon at its start, then runs for a fixed time or at a horizontal speed, as the profile
 * says; both ways set each step through Place. The random blends are drawn once, so the curves
 * hold still during a flight.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One flight of an icon in its layer's space, along curves that are blended at random so that no two are alike.</summary>
internal sealed class FlightPath(
    RectTransform icon,
    Transform layer,
    Flight flight,
    AnimationCurveDataList.AnimationCurve curves
)
{
    private readonly Vector2 _start = layer.InverseTransformPoint(flight.From).XY();
    private readonly Vector2 _end = layer.InverseTransformPoint(flight.To).XY();
    private readonly (float X, float Y, float Size) _blend = (Chance.Value, Chance.Value, Chance.Value);

    private Vector2 Distance => _end - _start;

    public IEnumerator<Wait> Fly(Volley volley)
    {
        (icon.LocalPosition, icon.Size) = (_start.WithZ(0), flight.FromSize);
        yield return Wait.EndOfFrame;
        yield return Wait.For(
            volley.Profile.UseVelocity
                ? FlyAtSpeed(volley.Speed)
                : Tween.Over(volley.TravelTime, t => Place(Distance.X * curves.XCurve.Evaluate(t, _blend.X), t))
        );
    }

    private IEnumerator<Wait> FlyAtSpeed(float speed)
    {
        // Progress is the share of the horizontal distance covered, not of time: 50 of 200 gives
        // 0.25. The height and size curves are read at it, the speed curve at the elapsed seconds.
        for (float covered = 0, elapsed = 0, progress = 0; progress < 1; elapsed += Time.Delta)
        {
            covered += curves.XCurve.Evaluate(elapsed, _blend.X) * speed * Time.Delta;
            Place(covered, progress);
            // With no horizontal distance to divide by, the flight ends after its first step.
            progress = Distance.X == 0 ? 1 : MathF.Abs(covered / Distance.X);
            // A step can overshoot, so the icon is put exactly on the end point.
            if (progress >= 1)
                icon.LocalPosition = _end.WithZ(0);
            yield return Wait.EndOfFrame;
        }
    }

    private void Place(float across, float progress)
    {
        icon.LocalPosition = new(
            _start.X + across,
            _start.Y + Distance.Y * curves.YCurve.Evaluate(progress, _blend.Y),
            0
        );
        if (flight.ApplyToSize)
            icon.Size = Vector2.Lerp(flight.FromSize, flight.ToSize, curves.SizeCurve.Evaluate(progress, _blend.Size));
    }
}
