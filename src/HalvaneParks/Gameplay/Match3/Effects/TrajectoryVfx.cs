using Ebrisk.Pool;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>A trail that flies along an arc, lingers, and goes back to its pool.</summary>
public sealed class TrajectoryVfx : SceneBehaviour
{
    /// <summary>Ends in the colour of the pieces that it is aimed at.</summary>
    [Stored]
    private Tamsik.Effects.TrailRenderer? _tinted;

    /// <summary>Half an ellipse that bulges upwards, or to the left of a flight straight up.</summary>
    public static Vector2 PointOnArc(Vector2 from, Vector2 to, float height, float progress)
    {
        var line = to - from;
        var bulge = new Vector2(-line.Y, line.X).Normalized() * height;
        return from + progress * line + MathF.Sin(MathF.Acos(2 * progress - 1)) * (bulge.Y < 0 ? -bulge : bulge);
    }

    public void Initialize(Vector2 from, Vector2 to, Volley volley, Action onReached)
    {
        _tinted?.EndColor = volley.Color;
        StartRoutine(Fly(from, to, volley, onReached));
    }

    private IEnumerator<Wait> Fly(Vector2 from, Vector2 to, Volley volley, Action onReached)
    {
        var duration = Vector2.Distance(from, to) / volley.Speed;
        for (var age = 0f; age < duration; age += Time.Delta)
        {
            var point = PointOnArc(from, to, volley.ArcIntensity, age / duration);
            if (Vector2.Distance(point, to) < volley.MinDistanceToTarget)
                break;
            Transform.Position = point.WithZ(0);
            yield return Wait.Frame;
        }
        Transform.Position = to.WithZ(0);
        onReached();
        yield return Wait.Seconds(volley.TrailDelay);
        PoolSystem.ReturnInstance(SceneObject);
    }
}
