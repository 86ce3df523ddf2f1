/*
 * Routes log lines from loggers to writers and holds the process-wide state this needs. A line
 * enters at Dispatch, ShouldLog tests it against the levels set for its category's prefixes, and
 * each writer then turns it into an action to run. Registration guards changes to loggers and
 * prefix levels, WriterMap guards changes to writers, and each change publishes a new immutable
 * collection. Levels and writers are looked up for each line, so they may be set before or after a
 * logger is obtained.
 */
using System.Collections.Immutable;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Logging;

/// <summary>
/// Decides per category which levels pass, and hands what passes to the writers, through the executor once one is set.
/// Reading takes no lock: the maps are replaced as a whole on every change.
/// </summary>
public static class LoggerManager
{
    public static readonly string DefaultLoggerWriterId = typeof(LoggerManager).FullName + ".Default";

    private static readonly object Registration = new();
    /// <summary>
    /// Serves as the lock for its own content. Dispatch never touches it and reads the list built
    /// from it instead.
    /// </summary>
    private static readonly Dictionary<string, ILoggerWriterAsync> WriterMap = [];
    private static ImmutableDictionary<string, LogLevel> _categories = ImmutableDictionary<string, LogLevel>.Empty;
    /// <summary>
    /// Entries are only added, and Reset leaves them, so loggers kept in static fields stay the
    /// ones that GetLogger returns.
    /// </summary>
    private static ImmutableDictionary<string, CategoryKeys> _keys = ImmutableDictionary<string, CategoryKeys>.Empty;
    private static ImmutableList<ILoggerWriterAsync> _writers = [];
    /// <summary>
    /// Held as an int because Volatile has no overload for enums.
    /// </summary>
    private static int _defaultLevel = (int)LogLevel.Info;
    private static IExecutor? _executor;

    /// <summary>The prefix levels as they stand now.</summary>
    public static ReadOnlyDictionary<string, LogLevel> Categories => new(Volatile.Read(ref _categories));

    public static LogLevel DefaultLogLevel
    {
        get => (LogLevel)Volatile.Read(ref _defaultLevel);
        set => Interlocked.Exchange(ref _defaultLevel, (int)value);
    }

    public static IReadOnlyList<ILoggerWriterAsync> Writers => Volatile.Read(ref _writers);

    /// <summary>Runs the writing; until it is set, lines are written in the caller's thread.</summary>
    public static IExecutor? Executor
    {
        get => Volatile.Read(ref _executor);
        set => Volatile.Write(ref _executor, value);
    }

    public static Logger GetLogger<T>() => GetLogger(typeof(T));

    public static Logger GetLogger(Type type) => GetLogger(TrimmedName(type));

    public static Logger GetLogger(string category)
    {
        if (Volatile.Read(ref _keys).TryGetValue(category, out var known))
            return known.Logger;
        lock (Registration)
        {
            // Another thread may have added the category while this one waited for the lock;
            // without the second look two callers could hold different loggers for one category.
            if (_keys.TryGetValue(category, out known))
                return known.Logger;
            var keys = new CategoryKeys(new Logger(category), Prefixes(category));
            Volatile.Write(ref _keys, _keys.SetItem(category, keys));
            return keys.Logger;
        }
    }

    /// <summary>
    /// Sets or replaces the level of a prefix, which matches whole dotted segments: "A.B" covers
    /// "A.B.C" but not "A.Bc".
    /// </summary>
    public static void AddCategory(string prefix, LogLevel level)
    {
        lock (Registration)
            Volatile.Write(ref _categories, _categories.SetItem(prefix, level));
    }

    public static void RemoveCategory(string prefix)
    {
        lock (Registration)
            Volatile.Write(ref _categories, _categories.Remove(prefix));
    }

    /// <summary>
    /// An id already in use gets the new writer in place of the old one.
    /// </summary>
    public static void AddWriter(string id, ILoggerWriterAsync writer) => ChangeWriters(map => map[id] = writer);

    /// <summary>
    /// GetWriter returns the adapter for this id, not the writer passed in.
    /// </summary>
    public static void AddWriter(string id, ILoggerWriter writer) => AddWriter(id, new LoggerWriterAdapter(writer));

    /// <summary>
    /// The type name is the id, so a second writer of the same type replaces the first.
    /// </summary>
    public static void AddWriter(ILoggerWriterAsync writer) => AddWriter(TrimmedName(writer.GetType()), writer);

    public static void AddWriter(ILoggerWriter writer) => AddWriter(TrimmedName(writer.GetType()), writer);

    /// <exception cref="ArgumentException">The type is no writer, or has no public constructor without arguments.</exception>
    public static void AddWriter(string id, Type writerType) => AddWriter(id, Construct(writerType));

    /// <inheritdoc cref="AddWriter(string, Type)"/>
    public static void AddWriter(Type writerType) => AddWriter(TrimmedName(writerType), writerType);

    public static ILoggerWriterAsync? GetWriter(string id)
    {
        lock (WriterMap)
            return WriterMap.GetValueOrDefault(id);
    }

    public static ILoggerWriterAsync? GetWriter(Type writerType) => GetWriter(TrimmedName(writerType));

    public static void RemoveWriter(string id) => ChangeWriters(map => map.Remove(id));

    public static void RemoveWriter(Type writerType) => RemoveWriter(TrimmedName(writerType));

    public static void ClearWriters() => ChangeWriters(map => map.Clear());

    public static bool ShouldLog(Logger logger, LogLevel level)
    {
        // Without this test None would be compared like any other level.
        if (level == LogLevel.None)
            return false;
        var categories = Volatile.Read(ref _categories);
        // Keys run from longest to shortest and the first match decides. With "A" at Error and
        // "A.B" at Debug, category "A.B.C" gets Debug.
        foreach (var key in KeysOf(logger))
            if (categories.TryGetValue(key, out var threshold))
                return level >= threshold;
        return level >= DefaultLogLevel;
    }

    /// <summary>Namespace and name, with a nested type after its outer one, and no generic part.</summary>
    internal static string TrimmedName(Type type)
    {
        // Reflection names a generic type with a backtick and its arity, so "List`1" is cut to
        // "List".
        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0)
            name = name[..tick];
        // The namespace is added once, by the outermost type: Dictionary<,>.Enumerator becomes
        // "System.Collections.Generic.Dictionary.Enumerator".
        return type.DeclaringType is { } outer ? $"{TrimmedName(outer)}.{name}"
            : type.Namespace is { Length: > 0 } space ? $"{space}.{name}"
            : name;
    }

    internal static void Dispatch(Logger logger, LogLevel level, Func<string> message, Exception? exception)
    {
        if (!ShouldLog(logger, level))
            return;
        // The loop runs over one snapshot, so writers may be added or removed meanwhile without
        // disturbing it.
        foreach (var writer in Volatile.Read(ref _writers))
        {
            Action? write;
            // A writer that throws while preparing its action is reported on standard error, and
            // the remaining writers still get the line. The run of the action lies outside this
            // block.
            try
            {
                write = writer.Write(level, logger.Category, message, exception);
            }
            catch (Exception failure)
            {
                Console.Error.WriteLine(failure.Message);
                continue;
            }
            // Null means the writer left nothing to run.
            if (write is null)
                continue;
            // One read into a local keeps the executor from turning null between the test and the
            // call.
            if (Executor is { } executor)
                executor.Execute(write);
            else
                write();
        }
    }

    /// <summary>Forgets the writers, levels and executor, for a process that starts the SDK again.</summary>
    internal static void Reset()
    {
        // Takes the WriterMap lock by itself, before Registration is entered, so the two locks are
        // not nested.
        ClearWriters();
        lock (Registration)
            Volatile.Write(ref _categories, ImmutableDictionary<string, LogLevel>.Empty);
        DefaultLogLevel = LogLevel.Info;
        Executor = null;
    }

    /// <summary>
    /// A category that was never registered has its prefixes computed on each call.
    /// </summary>
    private static IEnumerable<string> KeysOf(Logger logger) =>
        Volatile.Read(ref _keys).TryGetValue(logger.Category, out var known) ? known.Keys : Prefixes(logger.Category);

    private static string[] Prefixes(string category)
    {
        var segments = category.Split('.');
        var prefixes = new string[segments.Length];
        // Fills the array from the back: "A.B.C" gives "A.B.C", "A.B", "A". An empty category
        // gives one empty prefix, so a level set for "" is no catch-all.
        for (var i = 0; i < segments.Length; i++)
            prefixes[segments.Length - 1 - i] = string.Join('.', segments, 0, i + 1);
        return prefixes;
    }

    /// <summary>
    /// The edit and the rebuilt list share one lock, so the published list matches the map after
    /// each change.
    /// </summary>
    private static void ChangeWriters(Action<Dictionary<string, ILoggerWriterAsync>> change)
    {
        lock (WriterMap)
        {
            change(WriterMap);
            Volatile.Write(ref _writers, [.. WriterMap.Values]);
        }
    }

    private static ILoggerWriterAsync Construct(Type writerType)
    {
        // A type that implements both interfaces is used as asynchronous, without an adapter.
        var isAsync = typeof(ILoggerWriterAsync).IsAssignableFrom(writerType);
        if (!isAsync && !typeof(ILoggerWriter).IsAssignableFrom(writerType))
            throw new ArgumentException("Type must be assignable from ILoggerWriterAsync");
        if (writerType.GetConstructor(Type.EmptyTypes) is not { IsPublic: true } constructor)
            throw new ArgumentException(writerType.Name + " must have public, no-arg constructor");
        // An exception thrown by the writer's constructor arrives wrapped in a
        // TargetInvocationException.
        var writer = constructor.Invoke(null);
        return isAsync ? (ILoggerWriterAsync)writer : new LoggerWriterAdapter((ILoggerWriter)writer);
    }

    /// <summary>
    /// Keeps the prefixes beside the logger, so level checks need not split the category again.
    /// </summary>
    private sealed record CategoryKeys(Logger Logger, string[] Keys);
}
