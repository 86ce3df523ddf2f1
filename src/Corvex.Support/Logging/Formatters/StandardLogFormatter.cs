/*
 * Supplies two shared formatters and a constructor for other patterns, all using the arguments and
 * pattern choice of PatternLogFormatter.
 */
namespace Corvex.Lirrow.Implementation;

/// <summary>The short line of the console and the detailed line of log files.</summary>
public sealed class StandardLogFormatter : PatternLogFormatter
{
    private const string ExceptionBelow = "\n\n{exception}\n";

    public StandardLogFormatter(string pattern, string exceptionPattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(exceptionPattern);
        // The arguments must be registered before the patterns, or their names are refused as
        // unrecognized.
        AddCommonArguments();
        AddArgument("Exception", (in entry) => entry.Exception?.ToShortenedString());
        AddArgument("StackTrace", (in entry) => entry.StackTrace?.ToShortenedString());
        AddPatternWithExceptionSuffix(pattern, exceptionPattern);
    }

    /// <summary>
    /// The level is padded to eight characters, so "ERROR" gets three spaces and the channels line
    /// up.
    /// </summary>
    public static StandardLogFormatter Default { get; } =
        new("({timestamp:T}) {level,-8} [{channel}] {message}", ExceptionBelow);

    public static StandardLogFormatter Detailed { get; } =
        new(
            "({timestamp:yyyy-MM-dd HH:mm:ss.fff}) [P{processId,6}] [T{threadId,6}] {level,-8} [{channel}] {message}",
            ExceptionBelow
        );
}
