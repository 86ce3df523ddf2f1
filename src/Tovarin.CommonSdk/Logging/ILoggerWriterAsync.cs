namespace Tovarin.CommonSdk.Logging;

/// <summary>Receives every message that passes its category's level.</summary>
public interface ILoggerWriterAsync
{
    /// <param name="message">Builds the text on demand.</param>
    /// <returns>The writing, to run later; or null when there is nothing to do.</returns>
    Action? Write(LogLevel level, string category, Func<string> message, Exception? exception);
}
