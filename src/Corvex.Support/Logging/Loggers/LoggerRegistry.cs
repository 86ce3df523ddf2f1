/*
 * Keeps one logger per channel name in a dictionary that holds the root from the start. Both Get
 * overloads check their input and end in GetWithAncestors, which makes the logger and any
 * ancestors it lacks. Once constructed, the registry touches the dictionary only under a lock on
 * it, and GetWithAncestors relies on its caller to hold that lock.
 */
using System.Collections;
using System.Text.RegularExpressions;

namespace Corvex.Lirrow.Implementation;

/// <summary>Arranges loggers in a tree by their dotted names, ignoring case. Safe from any thread.</summary>
public sealed partial class LoggerRegistry : ILoggerRegistry
{
    private const string InvalidName = "The specified logger name is invalid.";

    private static readonly StringComparer Comparer = StringComparer.InvariantCultureIgnoreCase;

    private readonly Logger _root = new("root");
    private readonly Dictionary<string, Logger> _loggers = new(Comparer);

    public LoggerRegistry() => _loggers.Add(_root.Channel, _root);

    public ILogger Root => _root;

    public int Count
    {
        get
        {
            lock (_loggers)
                return _loggers.Count;
        }
    }

    // "\z" rather than "$", which would also match before a final line feed and so let "a.b\n" stand beside "a.b".
    [GeneratedRegex(
        @"^((?<parent>.+)\.)?(?<name>[a-z0-9]+)\z",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.Singleline | RegexOptions.ExplicitCapture
    )]
    private static partial Regex NameRegex { get; }

    public ILogger Get(string channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        lock (_loggers)
            return GetWithAncestors(channel);
    }

    public ILogger Get(ILogger parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(name);
        // Only a single segment passes: "a.b" has a parent and is refused here, and a malformed
        // name already throws inside ParentNameOf.
        if (ParentNameOf(name) is not null)
            throw new ArgumentException(InvalidName);
        lock (_loggers)
        {
            // Compares references, so a logger of another registry is refused even if its channel
            // name is the same.
            if (_loggers.GetValueOrDefault(parent.Channel) != parent)
                throw new InvalidOperationException("The parent logger is not contained in this registry.");
            // Under the root, "a" becomes "root.a", which is a different logger from the "a" that
            // Get("a") returns.
            return GetWithAncestors($"{parent.Channel}.{name}");
        }
    }

    /// <summary>A snapshot: the root, then the others by name.</summary>
    public IEnumerator<ILogger> GetEnumerator()
    {
        ILogger[] others;
        // Copied under the lock and sorted outside it, so loggers may be added while a caller
        // enumerates.
        lock (_loggers)
            others = [.. _loggers.Values.Where(logger => logger != _root)];
        return others.OrderBy(logger => logger.Channel, Comparer).Prepend(_root).GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Logger GetWithAncestors(string channel)
    {
        if (_loggers.TryGetValue(channel, out var known))
            return known;
        // For a new "a.b", "a" is made first, since a logger copies its parent's effective levels
        // when constructed. A bad segment further up, as in "a..b", throws on the way up, before
        // anything is stored.
        var parent = ParentNameOf(channel) is { } parentName ? GetWithAncestors(parentName) : _root;
        return _loggers[channel] = new Logger(parent, channel);
    }

    /// <summary>
    /// Checks the last segment only and cuts at the last dot: "a.b.c" gives "a.b", and "a" gives
    /// null.
    /// </summary>
    private static string? ParentNameOf(string channel)
    {
        var match = NameRegex.Match(channel);
        if (!match.Success)
            throw new ArgumentException(InvalidName);
        return match.Groups["parent"] is { Success: true } parent ? parent.Value : null;
    }
}
