using System.Diagnostics;

namespace Corvex.Lirrow;

/// <summary>What a logger hands to a handler. Only errors and critical entries carry a stack trace.</summary>
public readonly record struct LogEntry(
    DateTimeOffset Timestamp,
    LogLevel Level,
    string Channel,
    string Message,
    Exception? Exception,
    StackTrace? StackTrace
);
