using System.Runtime.CompilerServices;
using Tamsik;

namespace Corvex.Lirrow.Implementation;

/// <summary>Routes the engine's log, and with it every trace, into the framework.</summary>
internal static class TamsikLogging
{
    public const string Channel = "Tamsik";

    /// <summary>Whether the engine's log is there to write to; this library is always linked with the engine.</summary>
    public static bool IsSupported { get; } = true;

    /// <summary>Takes over the engine's log when there is one.</summary>
    public static bool TryRedirect(ILogger logger)
    {
        if (!IsSupported)
            return false;
        Log.Handler = new RedirectLogHandler(logger);
        return true;
    }

    private sealed class RedirectLogHandler : Tamsik.ILogHandler
    {
        private readonly ILogger _logger;

        public RedirectLogHandler(ILogger logger)
        {
            _logger = logger;
            // The engine's log takes two calls from its caller to this handler.
            _logger.SkippedStackFrames += 2;
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Write(LogType type, string message) => _logger.Log(GetCorrespondingLogLevel(type), null, message);

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Write(Exception exception) => _logger.Log(LogLevel.Error, exception, "");

        private static LogLevel GetCorrespondingLogLevel(LogType type) =>
            type switch
            {
                LogType.Error or LogType.Assert or LogType.Exception => LogLevel.Error,
                LogType.Warning => LogLevel.Warning,
                _ => LogLevel.Info,
            };
    }
}
