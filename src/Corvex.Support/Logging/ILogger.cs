namespace Corvex.Lirrow;

/// <summary>A named channel in the tree of loggers.</summary>
public interface ILogger
{
    string Channel { get; }
    IEnumerable<ILogger> Children { get; }

    /// <summary>How many innermost frames a captured stack leaves out.</summary>
    int SkippedStackFrames { get; set; }

    /// <summary>The most verbose level that the handler takes here and below; null turns it off.</summary>
    LogLevel? this[ILogHandler handler] { set; }

    /// <summary>Drops this logger's own levels, so that it follows its parent again.</summary>
    void ClearConfiguration();

    void Log(LogLevel level, Exception? exception, string? message);
    void Log(LogLevel level, Exception? exception, object? message);
    void Log(LogLevel level, Exception? exception, string format, params object?[] args);
}
