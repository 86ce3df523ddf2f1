/*
 * Turns a LogConfiguration into live handlers and enters their levels in the logger registry.
 * ApplyConfiguration goes through the entries in order; Instantiate builds each object by
 * reflection and calls itself through Resolve for nested entries. The built handlers are kept in a
 * list, which Dispose uses to flush and close them. Another call of ApplyConfiguration adds to
 * that list and replaces nothing in it.
 */
using System.Reflection;
using static Corvex.Lirrow.LogConfiguration;

namespace Corvex.Lirrow.Implementation;

/// <summary>Builds the configured handlers and sets their levels. Disposing it makes them write what they still hold.</summary>
public sealed class LogManager(ILogContext context) : ILogManager, IDisposable
{
    private readonly List<ILogHandler> _handlers = [];

    public ILoggerRegistry LoggerRegistry { get; } = new LoggerRegistry();
    public ILogContext Context { get; } = context;

    public void ApplyConfiguration(LogConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var isRuntime = Context.GetValueOrDefault(LogContext.IsRuntime, true);
        // A handler for run time only is also built when the status may still change, so that it
        // exists by the time it is switched on.
        var mayRun = isRuntime || Context.GetValueOrDefault(LogContext.CanRuntimeStatusChange, false);
        foreach (var entry in configuration.Handlers ?? [])
        {
            // An entry without channels is skipped before anything is constructed, so its type may
            // even be missing.
            if (entry.Configuration is null or [] || (entry.IsRuntimeOnly && !mayRun))
                continue;
            var handler = BuildHandlerOrFallback(entry);
            _handlers.Add(handler);
            // A handler that the document disables is left alone, because following the status
            // would set IsEnabled again.
            if (entry.IsRuntimeOnly && !IsSwitchedOff(entry))
                FollowRuntimeStatus(handler, isRuntime);
            foreach (var (channel, level) in entry.Configuration)
                LoggerRegistry.Get(channel)[handler] = level;
        }
    }

    public void ClearConfiguration()
    {
        foreach (var logger in LoggerRegistry)
            logger.ClearConfiguration();
    }

    public void Dispose()
    {
        foreach (var handler in _handlers.OfType<IDisposable>())
            handler.Dispose();
    }

    /// <summary>
    /// The fallback takes over the channels and levels of the entry it replaces. Without a fallback
    /// the failure goes on to the caller and later entries are not built; a failure of the fallback
    /// itself does the same.
    /// </summary>
    private ILogHandler BuildHandlerOrFallback(HandlerEntry entry)
    {
        try
        {
            return BuildHandler(entry);
        }
        catch (Exception failure) when (entry.Fallback is { } fallback)
        {
            if (!fallback.IsExpected)
                Logging.InternalLogger.LogError(
                    failure,
                    "An error occured during instantiation of type \"{0}\"; instantiating fallback instead.",
                    entry.Type?.Name
                );
            return BuildHandler(fallback);
        }
    }

    private ILogHandler BuildHandler(Entry entry) =>
        Instantiate(entry) as ILogHandler
        ?? throw new InvalidDataException($"The type \"{entry.Type}\" is not a log handler.");

    /// <summary>
    /// Only a JSON false counts; the string "false" does not.
    /// </summary>
    private static bool IsSwitchedOff(Entry entry) =>
        entry.Properties?.Any(property =>
            SameName(property.Key, nameof(ILogHandler.IsEnabled)) && property.Value is false
        )
        ?? false;

    private void FollowRuntimeStatus(ILogHandler handler, bool isRuntime)
    {
        handler.IsEnabled = isRuntime;
        Context.VariableSet += (name, value) =>
        {
            if (SameName(name, LogContext.IsRuntime) && value is bool running)
                handler.IsEnabled = running;
        };
    }

    private object Instantiate(Entry entry)
    {
        var type = entry.Type ?? throw new InvalidDataException("An entry has no \"type\".");
        var parameters = entry.Parameters ?? [];
        var constructor = FindConstructor(type, parameters);
        // Pairs by position, and Argument then checks that the names agree, so parameters must
        // stand in the constructor's order. The counts are equal because FindConstructor matched
        // them.
        var arguments = constructor
            .GetParameters()
            .Zip(parameters, (declared, given) => Argument(type, declared, given));
        // Without DoNotWrapExceptions the fallback's log entry would show a
        // TargetInvocationException in place of the real failure.
        var instance = constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, [.. arguments], null);
        foreach (var (name, value) in entry.Properties ?? [])
        {
            var property =
                type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase)
                ?? throw new InvalidDataException($"Invalid property \"{name}\" for type \"{type}\".");
            property.SetValue(instance, Resolve(value), BindingFlags.DoNotWrapExceptions, null, null, null);
        }
        return instance;
    }

    /// <summary>
    /// Searches by the types of the given values. A null has no type and so finds no constructor,
    /// and optional parameters are not filled in: the document must give them all.
    /// </summary>
    private static ConstructorInfo FindConstructor(Type type, List<KeyValuePair<string, object?>> parameters)
    {
        var types = parameters.ConvertAll(given => given.Value is Entry nested ? nested.Type : given.Value?.GetType());
        if (!types.Contains(null) && type.GetConstructor([.. types.OfType<Type>()]) is { } constructor)
            return constructor;
        var wanted = types is []
            ? "no parameters"
            : $"parameters: \"{string.Join(", ", types.Select(each => each?.Name ?? "null"))}\"";
        throw new InvalidDataException($"No constructor could be found for type \"{type.FullName}\" with {wanted}.");
    }

    private object? Argument(Type type, ParameterInfo declared, KeyValuePair<string, object?> given)
    {
        if (!SameName(declared.Name, given.Key))
            throw new InvalidDataException($"Invalid parameter \"{given.Key}\" for type \"{type}\" constructor.");
        // Whatever the document gives for a context only serves to pick the constructor.
        return declared.ParameterType == typeof(ILogContext) ? Context : Resolve(given.Value);
    }

    private object? Resolve(object? value) => value is Entry nested ? Instantiate(nested) : value;

    private static bool SameName(string? left, string right) => right.Equals(left, StringComparison.OrdinalIgnoreCase);
}
