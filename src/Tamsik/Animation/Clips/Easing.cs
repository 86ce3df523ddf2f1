/*
 * Maps the share of time elapsed between two keys to the share of the change made. TrackKey looks
 * a curve up by name, and Track.Evaluate interpolates with its result.
 */
namespace Tamsik.Animation.Clips;

/// <summary>The ways in which a track can travel to a key, by the names that clips use.</summary>
internal static class Easing
{
    private static readonly Dictionary<string, Func<float, float>> ByName = new()
    {
        ["smooth"] = Smooth,
        ["linear"] = t => t,
        ["in"] = t => t * t,
        ["out"] = t => 1 - (1 - t) * (1 - t),
        ["overshoot"] = t => 1 - WindUp(1 - t),
        ["windup"] = WindUp,
        ["spring"] = t => 1 - MathF.Pow(1 - t, 3) * MathF.Cos(t * 5 * MathF.PI),
        ["bounce"] = t => 1 - (1 - t) * (1 - t) * MathF.Abs(MathF.Cos(t * t * 3.5f * MathF.PI)),
        ["step"] = Step,
    };

    public static string Names => string.Join(", ", ByName.Keys);

    public static Func<float, float>? Find(string name) => ByName.GetValueOrDefault(name);

    public static float Smooth(float t) => (1 - MathF.Cos(t * MathF.PI)) / 2;

    public static float Step(float t) => MathF.Floor(t);

    /// <summary>
    /// Dips below 0 until t reaches 2/3: at 0.5 it gives 0.25 * -0.5 = -0.125, so "overshoot", its
    /// mirror image, gives 1.125.
    /// </summary>
    private static float WindUp(float t) => t * t * (3 * t - 2);
}
