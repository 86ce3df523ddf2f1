/*
 * Formats a number with the usual digits, and with more only where those would not parse back to
 * the same value.
 */
using System.Globalization;
using System.Numerics;

namespace Corvex.Sorvent.Json;

/// <summary>Floating-point numbers as the backend writes them, which is not the runtime's shortest form.</summary>
internal static class JsonFloat
{
    public static string Format(float value) => Format(value, usual: "G7", exact: "G9");

    public static string Format(double value) => Format(value, usual: "G15", exact: "G17");

    private static string Format<T>(T value, string usual, string exact)
        where T : IFloatingPointIeee754<T>
    {
        var culture = CultureInfo.InvariantCulture;
        var text = value.ToString(usual, culture);
        // NaN never equals itself and must not gain ".0", so non-finite values leave here.
        if (!T.IsFinite(value))
            return text;
        // The double 0.1 + 0.2 gives "0.3", which parses to another value, so it becomes
        // "0.30000000000000004".
        if (T.Parse(text, culture) != value)
            text = value.ToString(exact, culture);
        // Keeps whole numbers recognisable as floating-point: 1 becomes "1.0", while "1E+20"
        // stays.
        return text.AsSpan().ContainsAny('.', 'E') ? text : text + ".0";
    }
}
