/*
 * Takes file-name extensions apart and puts them together, with SplitExtension deciding where one
 * begins, and quotes text for POSIX and Windows command lines. Null counts as empty text, and
 * Quote without a suffix follows the POSIX rules.
 */
using System.Text.RegularExpressions;

namespace Corvex.Support;

/// <summary>File-name extensions (without their dot) and shell quoting.</summary>
public static partial class StringUtilities
{
    /// <summary>
    /// A raw literal cannot end in a quote, hence the final space, which the option makes the
    /// pattern ignore.
    /// </summary>
    [GeneratedRegex("""(\\*)" """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex QuoteWithItsBackslashes { get; }

    public static string AddExtension(string? input, string? extension) =>
        string.IsNullOrEmpty(extension) ? input ?? "" : $"{input}.{extension}";

    public static string GetExtension(string? input) => SplitExtension(input ?? "").Extension;

    public static string StripExtension(string? input) => SplitExtension(input ?? "").Stem;

    public static string ChangeExtension(string? input, string? extension) =>
        AddExtension(StripExtension(input), extension);

    public static string Quote(string? text) => QuotePosix(text);

    /// <summary>
    /// Nothing can be escaped inside single quotes, so each quote closes the string, adds an
    /// escaped quote and reopens it: it's becomes 'it'\''s'.
    /// </summary>
    public static string QuotePosix(string? text) => $"'{text?.Replace("'", @"'\''")}'";

    public static string QuoteWindows(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "\"\"";
        // Backslashes before a quote are doubled and the quote gets its own: a\"b becomes a\\\"b.
        var escaped = QuoteWithItsBackslashes.Replace(text, "$1$1\\\"");
        if (!text.Contains(' '))
            return escaped;
        // Doubled, or they would escape the closing quote.
        var finalBackslashes = text[text.TrimEnd('\\').Length..];
        return $"\"{escaped}{finalBackslashes}\"";
    }

    public static void Quote(string? text, TextWriter writer) => writer.Write(Quote(text));

    public static void QuotePosix(string? text, TextWriter writer) => writer.Write(QuotePosix(text));

    public static void QuoteWindows(string? text, TextWriter writer) => writer.Write(QuoteWindows(text));

    private static (string Stem, string Extension) SplitExtension(string input)
    {
        var dot = input.LastIndexOf('.');
        // A dot in a folder name does not count: "a.b/c" has no extension.
        return dot > input.LastIndexOf('/') ? (input[..dot], input[(dot + 1)..]) : (input, "");
    }
}
