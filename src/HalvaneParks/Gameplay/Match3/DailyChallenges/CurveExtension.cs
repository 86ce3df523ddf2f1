namespace HalvaneParks.Gameplay.UI;

/// <summary>How long a curve-driven animation lasts, and how it runs.</summary>
public static class CurveExtension
{
    /// <summary>The time of the last key; 0 for no curve.</summary>
    public static float GetTimeLength(this Curve? curve) => curve?.Duration ?? 0;

    /// <summary>
    /// Applies the curve's value frame by frame until its last key has passed, then the end exactly. The value is not
    /// clamped, so a curve may overshoot. While <paramref name="isHurried"/> holds, the routine ends within the frame.
    /// </summary>
    /// <param name="speed">A factor on the clock, read each frame.</param>
    public static IEnumerator<Wait> Animate(
        this Curve? curve,
        Action<float> apply,
        Action end,
        Func<bool>? isHurried = null,
        Func<float>? speed = null
    )
    {
        var length = curve.GetTimeLength();
        for (var time = 0f; time <= length && curve is not null; time += Time.Delta * (speed?.Invoke() ?? 1))
        {
            apply(curve.Evaluate(time));
            if (isHurried?.Invoke() == true)
                break;
            yield return Wait.Frame;
        }
        end();
    }

    /// <summary>The same between two values.</summary>
    public static IEnumerator<Wait> Animate(
        this Curve? curve,
        float from,
        float to,
        Action<float> apply,
        Func<bool>? isHurried = null,
        Func<float>? speed = null
    ) => curve.Animate(value => apply(from + (to - from) * value), () => apply(to), isHurried, speed);

    public static IEnumerator<Wait> Animate(
        this Curve? curve,
        Vector3 from,
        Vector3 to,
        Action<Vector3> apply,
        Func<bool>? isHurried = null,
        Func<float>? speed = null
    ) => curve.Animate(value => apply(from + (to - from) * value), () => apply(to), isHurried, speed);
}
