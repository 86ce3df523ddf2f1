/*
 * Sets up logging once, in the static constructor, and afterwards serves loggers by channel from
 * the manager's registry. The constructor builds the fallback handler and the internal logger,
 * then the manager, then tries the configuration resource, and only then offers the engine's log a
 * logger to write to. The manager is disposed when the engine stops or the process exits.
 */
using Corvex.Lirrow.Implementation;
using Tamsik;
using Tamsik.Content;

namespace Corvex.Lirrow;

/// <summary>Hands out loggers. Its first use configures them and takes over the engine's log.</summary>
public static class Logging
{
    private const string ConfigurationResource = "Logging.conf";

    static Logging()
    {
        FallbackHandler = TamsikLogging.IsSupported ? new TamsikLogHandler() : new ConsoleLogHandler();
        // Must exist before the configuration is tried, because TryLoadConfiguration reports its
        // failure here.
        InternalLogger = new Logger("Logging") { [FallbackHandler] = LogLevel.Error };
        var manager = new LogManager(new LogContext());
        Manager = manager;
        Engine.Stopped += manager.Dispose;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => manager.Dispose();
        // A missing resource and a failed one both answer false, and the root then writes to the
        // fallback handler from Info.
        if (!TryLoadConfiguration())
            Manager.LoggerRegistry.Root[FallbackHandler] = LogLevel.Info;
        TamsikLogging.TryRedirect(GetLogger(TamsikLogging.Channel));
    }

    public static ILogHandler FallbackHandler { get; }
    public static ILogManager Manager { get; }

    /// <summary>Where the framework reports its own failures; no configuration reaches it.</summary>
    public static ILogger InternalLogger { get; }

    public static ILogger GetLogger(string channel) => Manager.LoggerRegistry.Get(channel);

    public static ILogger GetLogger(ILogger parent, string name) => Manager.LoggerRegistry.Get(parent, name);

    private static bool TryLoadConfiguration()
    {
        try
        {
            if (ContentLibrary.Current.Find<TextAsset>(ConfigurationResource) is not { } resource)
                return false;
            using var reader = new JsonLogConfigurationReader(new StringReader(resource.Text));
            Manager.ApplyConfiguration(reader.Read());
            return true;
        }
        catch (Exception failure)
        {
            InternalLogger.LogError(failure, "Failed to load the logging configuration; using fallback instead.");
            // Clears what a configuration that failed halfway may have applied, before the
            // constructor sets the fallback on the root.
            Manager.ClearConfiguration();
            return false;
        }
    }
}
