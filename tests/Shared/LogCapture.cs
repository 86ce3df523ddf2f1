using System.Collections.Concurrent;
using Corvex.Lirrow;
using ILogHandler = Corvex.Lirrow.ILogHandler;

namespace Corvex.Testing;

/// <summary>Collects what every logger says, at every level, and keeps it off the console until it is disposed.</summary>
internal sealed class LogCapture : ILogHandler, IDisposable
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();

    public LogCapture()
    {
        Logging.Manager.LoggerRegistry.Root[this] = LogLevel.Trace;
        Logging.FallbackHandler.IsEnabled = false;
    }

    public bool IsEnabled { get; set; } = true;

    public string Text => string.Join('\n', _entries.Select(entry => $"{entry.Message} {entry.Exception}"));

    public IEnumerable<string> At(LogLevel level) =>
        _entries.Where(entry => entry.Level == level).Select(entry => entry.Message);

    public void Emit(in LogEntry entry) => _entries.Enqueue(entry);

    public void Dispose()
    {
        Logging.Manager.LoggerRegistry.Root[this] = null;
        Logging.FallbackHandler.IsEnabled = true;
    }
}
