namespace Tamsik.Desktop.Graphics;

/// <summary>
/// The time that shaders are given. A shader works in single precision, where a year's seconds move in steps of two,
/// so it is given the engine's time within the hour: drifting clouds and water jump once an hour, and move smoothly
/// between.
/// </summary>
internal static class ShaderClock
{
    public const double Period = 3600;

    public static float Of(double seconds) => (float)(seconds % Period);
}
