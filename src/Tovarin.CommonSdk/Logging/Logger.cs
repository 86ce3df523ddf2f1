using System.Globalization;

namespace Tovarin.CommonSdk.Logging;

/// <summary>Logs under one category. Texts are built only when a writer writes them.</summary>
public sealed class Logger
{
    internal Logger(string category) => Category = category;

    public string Category { get; }

    public void Trace(string message) => Log(LogLevel.Trace, null, message);

    public void Trace(Func<string> message) => Log(LogLevel.Trace, null, message);

    public void Trace(string format, params object?[] args) => Log(LogLevel.Trace, null, format, args);

    public void Debug(string message) => Log(LogLevel.Debug, null, message);

    public void Debug(Func<string> message) => Log(LogLevel.Debug, null, message);

    public void Debug(string format, params object?[] args) => Log(LogLevel.Debug, null, format, args);

    public void Info(string message) => Log(LogLevel.Info, null, message);

    public void Info(Func<string> message) => Log(LogLevel.Info, null, message);

    public void Info(string format, params object?[] args) => Log(LogLevel.Info, null, format, args);

    public void Warn(string message) => Log(LogLevel.Warn, null, message);

    public void Warn(Func<string> message) => Log(LogLevel.Warn, null, message);

    public void Warn(string format, params object?[] args) => Log(LogLevel.Warn, null, format, args);

    public void Warn(Exception? exception, string message) => Log(LogLevel.Warn, exception, message);

    public void Warn(Exception? exception, Func<string> message) => Log(LogLevel.Warn, exception, message);

    public void Warn(Exception? exception, string format, params object?[] args) =>
        Log(LogLevel.Warn, exception, format, args);

    public void Error(string message) => Log(LogLevel.Error, null, message);

    public void Error(Func<string> message) => Log(LogLevel.Error, null, message);

    public void Error(string format, params object?[] args) => Log(LogLevel.Error, null, format, args);

    public void Error(Exception? exception, string message) => Log(LogLevel.Error, exception, message);

    public void Error(Exception? exception, Func<string> message) => Log(LogLevel.Error, exception, message);

    public void Error(Exception? exception, string format, params object?[] args) =>
        Log(LogLevel.Error, exception, format, args);

    public void Log(LogLevel level, Exception? exception, string message) => Log(level, exception, () => message);

    public void Log(LogLevel level, Exception? exception, string format, params object?[] args) =>
        Log(level, exception, () => string.Format(CultureInfo.InvariantCulture, format, args));

    public void Log(LogLevel level, Exception? exception, Func<string> message) =>
        LoggerManager.Dispatch(this, level, message, exception);
}
