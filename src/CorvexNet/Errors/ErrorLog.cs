namespace CorvexNet.Framework;

/// <summary>A log message that pairs a text with an error, which each log handler renders at its own verbosity.</summary>
public sealed class ErrorLog(IError? error, string? message) : ILogMessage
{
    public ErrorLog(IError? error, string format, params object?[] args)
        : this(error, string.Format(CultureInfo.InvariantCulture, format, args)) { }

    public IError? Error => error;
    public string Message { get; } = message ?? "";

    public string ToString(LogLevel verbosity, Type? handlerType) =>
        error is null ? Message : $"{Message}\n{error.ToString(verbosity, handlerType)}";
}
