/*
 * Adds itself as a log writer when constructed and removes itself on Dispose.
 */
using Tovarin.CommonSdk.Logging;

namespace Tovarin.AnalyticsSdk.Tests;

/// <summary>Keeps the text of every SDK message logged while it lives.</summary>
internal sealed class LogCapture : ILoggerWriterAsync, IDisposable
{
    private readonly string _id = "capture-" + Guid.NewGuid();

    public LogCapture() => LoggerManager.AddWriter(_id, this);

    public List<string> Messages { get; } = [];

    public Action? Write(LogLevel level, string category, Func<string> message, Exception? exception)
    {
        // Built here rather than in a returned action, so Messages is complete once Write returns.
        Messages.Add(message());
        return null;
    }

    public void Dispose() => LoggerManager.RemoveWriter(_id);
}
