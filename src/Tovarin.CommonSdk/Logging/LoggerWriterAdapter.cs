namespace Tovarin.CommonSdk.Logging;

/// <summary>Lets a writer of texts stand where the manager expects one of message functions.</summary>
internal sealed class LoggerWriterAdapter(ILoggerWriter writer) : ILoggerWriterAsync
{
    public ILoggerWriter Writer => writer;

    public Action? Write(LogLevel level, string category, Func<string> message, Exception? exception) =>
        writer.Write(level, category, message(), exception);
}
