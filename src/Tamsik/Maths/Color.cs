/*
 * Holds a colour as four floats and does its arithmetic through Vector4, so alpha is treated like
 * the other channels. Nothing here clamps a channel, so products can leave the range 0 to 1.
 * Content goes through TryParse when the node is text, and through the reader when it is a list of
 * three or four items.
 */
using System.Globalization;
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik;

/// <summary>A colour with straight alpha and channels from 0 to 1. In content: "#rgb", "#rrggbb", "#rrggbbaa" or a list.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1) : IContentValue<Color>
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);
    public static Color Clear => default;

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color From(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => From(new Vector4(r, g, b, a) / 255);

    /// <summary>
    /// Holds t to 0..1, so the result stays between the two colours.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) =>
        From(Vector4.Lerp(from.ToVector4(), to.ToVector4(), Maths.Clamp01(t)));

    public static Color operator *(Color a, Color b) => From(a.ToVector4() * b.ToVector4());

    /// <summary>
    /// Scales alpha as well: White * 0.5f is grey and also half transparent.
    /// </summary>
    public static Color operator *(Color color, float factor) => From(color.ToVector4() * factor);

    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Drops every leading '#', so the sign is optional.
        var digits = text.TrimStart('#');
        // The number of digits picks the layout. Three digits are divided by 15, so "#fc0" gives
        // 15, 12 and 0, or 1, 0.8 and 0. The byte casts keep the lowest eight bits of each shift.
        Color? parsed = !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits)
            ? null
            : digits.Length switch
            {
                3 => From(new Vector4(bits >> 8, bits >> 4 & 15, bits & 15, 15) / 15),
                6 => FromBytes((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits),
                8 => FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits),
                _ => null,
            };
        color = parsed ?? default;
        return parsed is not null;
    }

    static Color IContentValue<Color>.Read(ContentNode node, ContentReader reader) =>
        node.Text is { } text && TryParse(text, out var color) ? color
        : node.Items.Count is 3 or 4 ? reader.Construct<Color>(node)
        : throw node.Expected("a colour such as \"#ffcc00\" (in quotes)");
}
