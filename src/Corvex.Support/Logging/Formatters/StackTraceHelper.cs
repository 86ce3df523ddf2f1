/*
 * Shortens stack trace text by deleting whatever one regular expression matches.
 */
using System.Text.RegularExpressions;

namespace Corvex.Lirrow.Implementation;

/// <summary>Strips the noise from the text of a stack trace.</summary>
public static partial class StackTraceHelper
{
    /// <summary>
    /// Lookarounds keep the text that marks each place: "at A.B.C.Run (System.String s) in
    /// /x/y/C.cs:5" becomes "at C.Run(String s) in C.cs:5". Multiline lets the last alternative
    /// trim each line.
    /// </summary>
    [GeneratedRegex(
        """
              (?<typenamespace>      (?<=at\s) [\w.]+ (?=(?<=\.)\w+\.\w+) )
            | (?<whitespace>         \s (?=\() )
            | (?<argumentnamespace>  (?<=\(|\[|,\s) (\w+\.)+ )
            | (?<offset>             \s \[.*?\] )
            | (?<directory>          (?<=in\s) .+ (?=(?<=[\\\/])[^:]+) )
            | (?<missingsource>      \s in \s <\d+>:0+ )
            | (?<trailingwhitespace> \s$ )
            """,
        RegexOptions.Multiline | RegexOptions.CultureInvariant | RegexOptions.IgnorePatternWhitespace
    )]
    private static partial Regex ShortenRegex { get; }

    public static string Shorten(string stackTrace)
    {
        ArgumentNullException.ThrowIfNull(stackTrace);
        return ShortenRegex.Replace(stackTrace, "");
    }
}
