/*
 * Forwards each shortcut to one of the logger's three Log overloads with its level filled in. Text
 * passed alone goes through as it is, while a format and its arguments are put together by the
 * logger. Logger captures a stack for Error and Critical and skips a fixed number of frames, so
 * the shortcuts that may carry those levels must stay real frames of their own.
 */
using System.Runtime.CompilerServices;

namespace Corvex.Lirrow;

/// <summary>Shortcuts named for their level. Those that capture a stack are never inlined, as its frames are counted.</summary>
public static class LoggerExtensions
{
    extension(ILogger logger)
    {
        // With Logger's default of 3 skipped frames, plus one for its Emit, the stack loses Emit,
        // DoLog, Log and this method, and so starts at the caller. Inlined, this frame would be
        // gone and the caller's would be skipped instead.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void LogCritical(Exception? exception, string? message) =>
            logger.Log(LogLevel.Critical, exception, message);

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void LogError(string? message) => logger.Log(LogLevel.Error, null, message);

        // An exception passed alone binds here and becomes the message; the entry's Exception
        // stays null.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void LogError(object? message) => logger.Log(LogLevel.Error, null, message);

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void LogError(Exception? exception, string? message) => logger.Log(LogLevel.Error, exception, message);

        // Braces are format items here, whereas text passed without arguments binds to the plain
        // overload and keeps its braces.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void LogError(string format, params object?[] args) => logger.Log(LogLevel.Error, null, format, args);

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void LogError(Exception? exception, string format, params object?[] args) =>
            logger.Log(LogLevel.Error, exception, format, args);

        // Warnings and milder levels get no stack in Logger, so these shortcuts may be inlined
        // without harm.
        public void LogWarning(string? message) => logger.Log(LogLevel.Warning, null, message);

        public void LogWarning(Exception? exception, string? message) =>
            logger.Log(LogLevel.Warning, exception, message);

        public void LogWarning(string format, params object?[] args) =>
            logger.Log(LogLevel.Warning, null, format, args);

        public void LogWarning(Exception? exception, string format, params object?[] args) =>
            logger.Log(LogLevel.Warning, exception, format, args);

        public void LogInfo(string? message) => logger.Log(LogLevel.Info, null, message);

        public void LogInfo(Exception? exception, string? message) => logger.Log(LogLevel.Info, exception, message);

        public void LogInfo(string format, params object?[] args) => logger.Log(LogLevel.Info, null, format, args);

        public void LogDebug(string? message) => logger.Log(LogLevel.Debug, null, message);

        public void LogDebug(Exception? exception, string? message) => logger.Log(LogLevel.Debug, exception, message);

        public void LogDebug(string format, params object?[] args) => logger.Log(LogLevel.Debug, null, format, args);

        public void LogDebug(Exception? exception, string format, params object?[] args) =>
            logger.Log(LogLevel.Debug, exception, format, args);

        public void LogTrace(string? message) => logger.Log(LogLevel.Trace, null, message);

        // Logger formats before it checks whether any handler listens, so the arguments cost their
        // formatting even when traces are off.
        public void LogTrace(string format, params object?[] args) => logger.Log(LogLevel.Trace, null, format, args);

        // An exception with plain text binds here too, with no arguments, so literal braces in
        // that text must be doubled.
        public void LogTrace(Exception? exception, string format, params object?[] args) =>
            logger.Log(LogLevel.Trace, exception, format, args);

        // The level is known only at run time and may be Error or Critical, hence no inlining.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void LogWithLevel(LogLevel level, string format, params object?[] args) =>
            logger.Log(level, null, format, args);
    }
}
