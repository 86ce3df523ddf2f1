using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Corvex.Lirrow;
using ILogHandler = Corvex.Lirrow.ILogHandler;

namespace Corvex.Testing;

/// <summary>Collects what every logger says, at every level, and keeps it off the console until it is disposed.</summary>
/// <remarks>
/// Levels must not change while other threads log, and the tests of a project run side by side, some with the socket
/// layer's threads logging: so one listener is set for the whole process before any test runs, and each capture takes
/// what it hears while it is open.
/// </remarks>
internal sealed class LogCapture : IDisposable
{
    private static readonly ConcurrentDictionary<LogCapture, byte> Open = new();

    private readonly ConcurrentQueue<LogEntry> _entries = new();

    public LogCapture()
    {
        Open[this] = 0;
        Logging.FallbackHandler.IsEnabled = false;
    }

    public bool IsEnabled { get; set; } = true;

    public string Text => string.Join('\n', _entries.Select(entry => $"{entry.Message} {entry.Exception}"));

    public IEnumerable<string> At(LogLevel level) =>
        _entries.Where(entry => entry.Level == level).Select(entry => entry.Message);

    public void Emit(in LogEntry entry) => _entries.Enqueue(entry);

    public void Dispose()
    {
        Open.TryRemove(this, out _);
        Logging.FallbackHandler.IsEnabled = true;
    }

#pragma warning disable CA2255 // The listener must be in place before the first test's threads log.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Listen() => Logging.Manager.LoggerRegistry.Root[Listener.Instance] = LogLevel.Trace;

    private sealed class Listener : ILogHandler
    {
        public static readonly Listener Instance = new();

        public bool IsEnabled
        {
            get => !Open.IsEmpty;
            set { }
        }

        public void Emit(in LogEntry entry)
        {
            foreach (var capture in Open.Keys)
                if (capture.IsEnabled)
                    capture.Emit(entry);
        }
    }
}
