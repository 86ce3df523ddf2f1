using System.Globalization;
using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace Tamsik;

/// <summary>Reads numbers separated by blanks or commas.</summary>
internal static class Numbers
{
    public static float[] Parse(string text) =>
        [.. text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(One)];

    /// <summary>Parses a text, or a list as if it were its items in a row, and reports a mistake at the node.</summary>
    public static T Read<T>(ContentNode node, Func<string, T> parse)
    {
        try
        {
            return parse(node.Text ?? string.Join(' ', node.Items.Select(item => item.Text)));
        }
        catch (FormatException error)
        {
            throw node.Error(error.Message);
        }
    }

    public static float One(string text) =>
        TryOne(text, out var number) ? number : throw new FormatException($"expected a number, not '{text}'");

    public static bool TryOne(ReadOnlySpan<char> text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);
}
