using System.Runtime.CompilerServices;

namespace Tamsik;

/// <summary>The engine's log.</summary>
public static class Log
{
    /// <summary>Writes to <see cref="Output"/> and raises <see cref="MessageReceived"/>.</summary>
    public static ILogHandler DefaultHandler { get; } = new ConsoleHandler();

    public static ILogHandler Handler { get; set; } = DefaultHandler;

    public static TextWriter Output { get; set; } = Console.Error;

    /// <summary>Message, stack trace and type of all that reaches the default handler, on the writer's thread.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>Every error and exception, whichever handler is installed, on the writer's thread.</summary>
    public static event Action<string>? ErrorReported;

    // Each way in is two calls deep before it reaches the handler, so that a handler that takes a stack knows how many
    // frames to leave out.

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(string message) => Emit(LogType.Log, message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(string message) => Emit(LogType.Warning, message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(string message) => Emit(LogType.Error, message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Write(LogType type, string message) => Emit(type, message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Exception(Exception exception) => Emit(exception);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Emit(LogType type, string message)
    {
        if (type is not (LogType.Log or LogType.Warning))
            ErrorReported?.Invoke(message);
        Handler.Write(type, message);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Emit(Exception exception)
    {
        ErrorReported?.Invoke(exception.ToString());
        Handler.Write(exception);
    }

    /// <summary>Raises <see cref="MessageReceived"/>, for a handler that has replaced the default one.</summary>
    public static void Announce(string message, string stackTrace, LogType type) =>
        MessageReceived?.Invoke(message, stackTrace, type);

    /// <summary>Raises <see cref="ErrorReported"/>, for an error that another logger has written.</summary>
    public static void ReportError(string message) => ErrorReported?.Invoke(message);

    /// <summary>Calls each subscriber, logging what it throws so that the others still run.</summary>
    public static void Guard(Action? callbacks)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(callbacks))
            Guard(static action => action(), callback);
    }

    public static void Guard<T>(Action<T>? callbacks, T argument)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(callbacks))
        {
            try
            {
                callback(argument);
            }
            catch (Exception exception)
            {
                Exception(exception);
            }
        }
    }

    private sealed class ConsoleHandler : ILogHandler
    {
        public void Write(LogType type, string message)
        {
            Output.WriteLine(type == LogType.Log ? message : $"{type}: {message}");
            MessageReceived?.Invoke(message, "", type);
        }

        public void Write(Exception exception)
        {
            Output.WriteLine(exception);
            MessageReceived?.Invoke(
                $"{exception.GetType().Name}: {exception.Message}",
                exception.StackTrace ?? "",
                LogType.Exception
            );
        }
    }
}
