/*
 * Pairs a colour with a finish and derives shades from it. PaintScope.Resolve uses Parse for
 * colours written in digits, and Lighter or Darker once for each trailing + or -. Parse gives null
 * for text that it cannot read, and Resolve then goes on to the named colours.
 */
using System.Globalization;
using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Models.Format;

/// <summary>A colour of a palette, with the finish that goes with it.</summary>
internal readonly record struct Swatch(Vector3 Color, Finish Finish = Finish.Matte)
{
    /// <summary>
    /// Goes a fifth of the way to a warm white, so repeats draw near it without passing it; black
    /// becomes (0.2, 0.196, 0.18).
    /// </summary>
    public Swatch Lighter => this with { Color = Vector3.Lerp(Color, new(1, 0.98f, 0.9f), 0.2f) };

    /// <summary>
    /// Blue is cut least, so greys turn cooler as they darken; black stays black.
    /// </summary>
    public Swatch Darker => this with { Color = Color * new Vector3(0.83f, 0.82f, 0.87f) };

    /// <summary>Reads six hexadecimal digits and an optional finish.</summary>
    public static Swatch? Parse(string text) =>
        text.TrimStart('#').Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
        {
            [var digits] when FromHex(digits) is { } color => new Swatch(color),
            [var digits, var word] when FromHex(digits) is { } color && FinishNamed(word) is { } finish => new Swatch(
                color,
                finish
            ),
            _ => null,
        };

    /// <summary>
    /// ModelLine tries this before colours, so a word added here can no longer be a bare colour
    /// name on a line.
    /// </summary>
    public static Finish? FinishNamed(string word) =>
        word switch
        {
            "matte" => Finish.Matte,
            "gloss" => Finish.Gloss,
            "glow" => Finish.Glow,
            "shine" => Finish.Shine,
            "ripple" => Finish.Water,
            "turf" => Finish.Turf,
            "gaze" => Finish.Eye,
            "halo" => Finish.Halo,
            "pane" => Finish.Window,
            _ => null,
        };

    /// <summary>
    /// The length is checked because the parser would also take fewer digits. 'ff8000' gives (255,
    /// 128, 0) / 255.
    /// </summary>
    private static Vector3? FromHex(string digits) =>
        digits.Length == 6 && int.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var rgb)
            ? new Vector3(rgb >> 16, (rgb >> 8) & 0xFF, rgb & 0xFF) / 255
            : null;
}
