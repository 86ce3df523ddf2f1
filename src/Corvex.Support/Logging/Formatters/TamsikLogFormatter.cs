/*
 * Formats entries for the engine's log with the shared arguments plus a color chosen by level.
 */
using System.Text.RegularExpressions;

namespace Corvex.Lirrow.Implementation;

/// <summary>The line of the engine's log. Markup in the pattern is dropped, and the handler writes exceptions itself.</summary>
public sealed partial class TamsikLogFormatter : PatternLogFormatter
{
    /// <summary>
    /// Indexed by the number of the level, so the order must follow LogLevel, with one color for
    /// each level.
    /// </summary>
    private static readonly string[] Colors =
    [
        "#ffa600ff",
        "#ff0000ff",
        "#ffd900ff",
        "#e6e6e6ff",
        "#808080ff",
        "#0d0d0dff",
    ];

    public TamsikLogFormatter(string pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        AddCommonArguments();
        AddArgument("Color", (in entry) => Colors[(int)entry.Level]);
        AddPatternWithExceptionSuffix(RemoveMarkup(pattern), " See related exception below.");
    }

    public static TamsikLogFormatter Default { get; } = new("{level} [{channel}] {message}");

    /// <summary>
    /// The lazy match stops at the first closing bracket, so "&lt;b&gt;{message}&lt;/b&gt;" leaves
    /// "{message}". Only the pattern is stripped; markup in a message stays.
    /// </summary>
    [GeneratedRegex("<.+?>", RegexOptions.CultureInvariant | RegexOptions.Singleline)]
    private static partial Regex MarkupRegex { get; }

    public static string RemoveMarkup(string @string) =>
        MarkupRegex.Replace(@string ?? throw new ArgumentNullException(nameof(@string)), "");
}
