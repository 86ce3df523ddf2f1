namespace Tovarin.CommonSdk.Logging;

/// <summary>A writer that takes the message as text, built as soon as it is logged.</summary>
public interface ILoggerWriter
{
    Action? Write(LogLevel level, string category, string message, Exception? exception);
}
