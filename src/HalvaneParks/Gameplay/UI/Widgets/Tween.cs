namespace HalvaneParks.Gameplay.UI;

/// <summary>Movements that code drives itself, because their ends are only known at run time.</summary>
public static class Tween
{
    private const float Overshoot = 1.70158f;

    /// <summary>Calls the step once a frame with the share of the time that has passed; the last call has exactly 1.</summary>
    public static IEnumerator<Wait> Over(float seconds, Action<float> step)
    {
        for (float elapsed = 0, progress = 0; progress < 1; )
        {
            elapsed += Time.Delta;
            progress = seconds > 0 ? Maths.Clamp01(elapsed / seconds) : 1;
            step(progress);
            yield return Wait.EndOfFrame;
        }
    }

    public static float BackIn(float t) => t * t * ((Overshoot + 1) * t - Overshoot);

    public static float BackOut(float t) => 1 - BackIn(1 - t);

    public static float ElasticOut(float t) =>
        t is <= 0 or >= 1 ? Maths.Clamp01(t) : MathF.Pow(2, -10 * t) * MathF.Sin((t - 0.075f) * MathF.Tau / 0.3f) + 1;
}
