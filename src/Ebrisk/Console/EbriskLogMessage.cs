using Tamsik;

namespace Ebrisk;

/// <summary>One message of the log as the console caught it.</summary>
public sealed class EbriskLogMessage
{
    public string LogString { get; init; } = "";
    public string StackTrace { get; init; } = "";
    public LogType LogType { get; init; } = LogType.Log;

    /// <summary>The game time in seconds when it was caught.</summary>
    public double MessageTime { get; init; }

    /// <summary>Its running number, from 1.</summary>
    public int Index { get; init; } = -1;
}
