using System.Globalization;

namespace Tovarin.CommonSdk.Logging;

/// <summary>Formats a line as time, level, category and message, when the writing runs.</summary>
public abstract class FormattingLogWriter(string format) : ILoggerWriterAsync
{
    public const string DefaultLogFormat = "{0:yyyy-MM-dd'T'HH:mm:ss'Z'} {1,6} {2} {3}";

    public string Format { get; } = format;

    public Action? Write(LogLevel level, string category, Func<string> message, Exception? exception) =>
        () =>
            WriteFormatted(
                level,
                category,
                string.Format(
                    CultureInfo.InvariantCulture,
                    Format,
                    global::Tamsik.Time.UtcNow,
                    level.ToString().ToUpperInvariant(),
                    category,
                    message()
                ),
                exception
            );

    protected abstract void WriteFormatted(LogLevel level, string category, string line, Exception? exception);

    /// <summary>The line, followed by the exception's type, message and stack trace when there is one.</summary>
    protected static string WithException(string line, Exception? exception) =>
        exception is null
            ? line
            : $"{line}\n{exception.GetType().FullName}: {exception.Message}\n{exception.StackTrace}";
}
