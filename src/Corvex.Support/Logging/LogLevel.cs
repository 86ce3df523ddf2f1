namespace Corvex.Lirrow;

/// <summary>How severe an entry is; lower is more severe.</summary>
public enum LogLevel
{
    Critical,
    Error,
    Warning,
    Info,
    Debug,
    Trace,
}
