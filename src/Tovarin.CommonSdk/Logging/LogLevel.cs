namespace Tovarin.CommonSdk.Logging;

/// <summary>The SDK's own levels; lower is more verbose. <see cref="None"/> as a threshold silences a category.</summary>
public enum LogLevel
{
    Trace = 0,
    Debug = 1,
    Info = 2,
    Warn = 3,
    Error = 4,
    None = 5,
}
