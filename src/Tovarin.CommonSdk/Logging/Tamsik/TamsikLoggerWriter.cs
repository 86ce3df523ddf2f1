/*
 * Appends the exception to the formatted line and passes the text to the engine's log method for
 * its level, with Trace, Debug and Info all going to Log.Info.
 */
using Tamsik;

namespace Tovarin.CommonSdk.Logging.Tamsik;

/// <summary>Writes to the engine's log, with warnings and errors as such.</summary>
public sealed class TamsikLoggerWriter() : FormattingLogWriter(DefaultLogFormat)
{
    public static TamsikLoggerWriter Instance { get; } = new();

    protected override void WriteFormatted(LogLevel level, string category, string line, Exception? exception)
    {
        var text = WithException(line, exception);
        // A level without a case here, such as None, writes nothing.
        switch (level)
        {
            case LogLevel.Trace or LogLevel.Debug or LogLevel.Info:
                Log.Info(text);
                break;
            case LogLevel.Warn:
                Log.Warning(text);
                break;
            case LogLevel.Error:
                Log.Error(text);
                break;
        }
    }
}
