namespace Tovarin.CommonSdk.Logging;

/// <summary>Writes up to information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLoggerWriter() : FormattingLogWriter(DefaultLogFormat)
{
    public static ConsoleLoggerWriter Instance { get; } = new();

    protected override void WriteFormatted(LogLevel level, string category, string line, Exception? exception)
    {
        var text = WithException(line, exception);
        if (level is LogLevel.Trace or LogLevel.Debug or LogLevel.Info)
            Console.Out.WriteLine(text);
        else if (level is LogLevel.Warn or LogLevel.Error)
            Console.Error.WriteLine(text);
    }
}
