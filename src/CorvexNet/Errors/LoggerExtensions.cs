/*
 * Lets a logger take an IError beside its message. The methods named for a level fix that level
 * and pass on to LogWithLevel, which wraps error and text in an ErrorLog for the logger's own Log.
 * The text is formatted at once, whatever the level, while the error is rendered only when
 * ErrorLog.ToString is called with a verbosity.
 */
namespace CorvexNet.Framework;

/// <summary>Logs an error object together with a message.</summary>
public static class LoggerExtensions
{
    /// <summary>
    /// With arguments, the message is a string.Format pattern: literal braces must be doubled, and
    /// a malformed pattern throws from the logging call.
    /// </summary>
    extension(ILogger logger)
    {
        public void LogCritical(IError? error, string? message, params object?[] args) =>
            logger.LogWithLevel(LogLevel.Critical, error, message, args);

        public void LogError(IError? error, string? message, params object?[] args) =>
            logger.LogWithLevel(LogLevel.Error, error, message, args);

        public void LogWarning(IError? error, string? message, params object?[] args) =>
            logger.LogWithLevel(LogLevel.Warning, error, message, args);

        public void LogInfo(IError? error, string? message, params object?[] args) =>
            logger.LogWithLevel(LogLevel.Info, error, message, args);

        public void LogDebug(IError? error, string? message, params object?[] args) =>
            logger.LogWithLevel(LogLevel.Debug, error, message, args);

        public void LogTrace(IError? error, string? message, params object?[] args) =>
            logger.LogWithLevel(LogLevel.Trace, error, message, args);

        /// <summary>A message without arguments is taken as it stands, braces included.</summary>
        public void LogWithLevel(LogLevel level, IError? error, string? message, params object?[] args) =>
            logger.Log(
                level,
                null,
                message is null || args.Length == 0 ? new ErrorLog(error, message) : new ErrorLog(error, message, args)
            );
    }
}
