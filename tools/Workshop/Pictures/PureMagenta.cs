namespace Workshop;

/// <summary>
/// Pure magenta is what a missing picture or a forgotten marker shows as. Nothing of the game is drawn in it, so a picture
/// of the game that holds it shows a fault.
/// </summary>
internal static class PureMagenta
{
    /// <param name="rgba">Four bytes a pixel, red first, row after row from the top.</param>
    /// <returns>The first pixel of pure magenta, whatever its alpha; null where there is none.</returns>
    public static (int X, int Y)? Find(ReadOnlySpan<byte> rgba, int width)
    {
        for (var at = 0; at + 3 < rgba.Length; at += 4)
            if (rgba[at] == byte.MaxValue && rgba[at + 1] == 0 && rgba[at + 2] == byte.MaxValue)
                return (at / 4 % width, at / 4 / width);
        return null;
    }

    public static string Describe((int X, int Y) pixel, int width, int height) =>
        $"pure magenta (#FF00FF) at ({pixel.X}, {pixel.Y}) of {width}x{height}: a picture that is missing, or a marker left in";
}
