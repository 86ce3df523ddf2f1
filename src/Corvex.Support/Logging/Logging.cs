using Corvex.Lirrow.Implementation;

namespace Corvex.Lirrow;

/// <summary>Hands out loggers. Its first use configures them and takes over the engine's log.</summary>
public static class Logging
{
    static Logging()
    {
        FallbackHandler = new ConsoleLogHandler();
        InternalLogger = new Logger("Logging") { [FallbackHandler] = LogLevel.Error };
        Manager = new LogManager(new LogContext());
        Manager.LoggerRegistry.Root[FallbackHandler] = LogLevel.Info;
    }

    public static ILogHandler FallbackHandler { get; }
    public static ILogManager Manager { get; }

    /// <summary>Where the framework reports its own failures; no configuration reaches it.</summary>
    public static ILogger InternalLogger { get; }

    public static ILogger GetLogger(string channel) => Manager.LoggerRegistry.Get(channel);

    public static ILogger GetLogger(ILogger parent, string name) => Manager.LoggerRegistry.Get(parent, name);
}
