using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Corvex.Support;

namespace Corvex.Lirrow.Implementation;

/// <summary>A channel whose levels come from its parent unless it has its own. Levels must not change while other threads log.</summary>
public sealed class Logger : ILogger
{
    // A handler may log while it emits, but what it logs then may not log again.
    private const int MaxNesting = 2;

    [ThreadStatic]
    private static int _reentrancyCounter;

    private readonly Logger? _parent;
    private readonly List<Logger> _children = [];
    private readonly Dictionary<ILogHandler, LogLevel?> _configuration = [];
    private readonly Dictionary<ILogHandler, LogLevel?> _effectiveConfiguration;

    /// <summary>Shared by a tree of loggers.</summary>
    private readonly RepeatedEntries _repeats;

    public Logger(string channel)
        : this(null, channel) { }

    public Logger(Logger? parent, string channel)
        : this(parent, channel, null) { }

    /// <param name="clock">The clock by which a root holds repeated entries back; the engine's by default.</param>
    internal Logger(Logger? parent, string channel, TimeProvider? clock)
    {
        ArgumentNullException.ThrowIfNull(channel);
        Channel = channel;
        _parent = parent;
        _repeats =
            parent?._repeats
            ?? new(
                RepeatedEntries.Quiet,
                clock is null ? static () => Tamsik.Time.Clock : () => clock,
                RepeatedEntries.Longest,
                RepeatedEntries.Ending
            );
        _effectiveConfiguration = new(parent?._effectiveConfiguration ?? []);
        parent?._children.Add(this);
    }

    public string Channel { get; }
    public IEnumerable<ILogger> Children => _children;

    public int SkippedStackFrames
    {
        get;
        set =>
            field =
                value >= 0
                    ? value
                    : throw new ArgumentOutOfRangeException(
                        nameof(value),
                        "The number of ignored stack frames cannot be negative."
                    );
    } = 3;

    public LogLevel? this[ILogHandler handler]
    {
        set
        {
            _configuration[handler] = value;
            SetEffectiveConfiguration(handler, value);
        }
    }

    /// <summary>Drops this logger's own level for the handler; false when it had none.</summary>
    public bool Remove(ILogHandler handler)
    {
        if (_parent is not null && _parent.TryGetEffectiveConfiguration(handler, out var inherited))
            SetEffectiveConfiguration(handler, inherited);
        else
            RemoveEffectiveConfiguration(handler);
        return _configuration.Remove(handler);
    }

    public void ClearConfiguration()
    {
        foreach (var handler in _configuration.Keys.ToArray())
            Remove(handler);
    }

    public bool TryGetEffectiveConfiguration(ILogHandler handler, out LogLevel? level) =>
        _effectiveConfiguration.TryGetValue(handler, out level);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogLevel level, Exception? exception, string? message) => DoLog(level, exception, message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogLevel level, Exception? exception, object? message) => DoLog(level, exception, message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Log(LogLevel level, Exception? exception, string format, params object?[] args) =>
        DoLog(level, exception, string.Format(CultureInfo.InvariantCulture, format, args));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DoLog(LogLevel level, Exception? exception, object? message)
    {
        if (_reentrancyCounter >= MaxNesting || !IsHeard(level))
            return;
        // A warning: it tells of errors that were each told already, as their run began or in its later lines.
        foreach (var ended in _repeats.TakeEnded())
            if (ended.Origin is Repeated repeated)
                repeated.Logger.Emit(
                    LogLevel.Warning,
                    null,
                    repeated.Message,
                    $"({ended.LeftOut} more of the kind since it was last logged, the last of them {Ago(ended.Since)} ago; none since)"
                );
        var leftOut =
            level <= LogLevel.Error ? _repeats.Count(Kind(level, exception, message), new Repeated(this, message)) : -1;
        if (leftOut is null)
            return;
        Emit(level, exception, message, leftOut >= 0 ? $"({leftOut} more of the kind since it was last logged)" : null);
    }

    /// <param name="note">Said after the text of an entry that came again, which is written without its exception and stack.</param>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Emit(LogLevel level, Exception? exception, object? message, string? note)
    {
        _reentrancyCounter++;
        try
        {
            foreach (var (handler, setting) in _effectiveConfiguration)
            {
                if (!handler.IsEnabled || setting is not { } handlerLevel || handlerLevel < level)
                    continue;
                var text = message is ILogMessage custom
                    ? custom.ToString(handlerLevel, handler.GetType())
                    : message.ToInvariantString();
                if (note is not null)
                {
                    handler.Emit(new LogEntry(DateTimeOffset.UtcNow, level, Channel, $"{text} {note}", null, null));
                    continue;
                }
                // One frame more than the caller's: this one.
                var stack =
                    level <= LogLevel.Error ? new StackTrace(SkippedStackFrames + 1, fNeedFileInfo: true) : null;
                handler.Emit(new LogEntry(DateTimeOffset.UtcNow, level, Channel, text, exception, stack));
            }
        }
        finally
        {
            _reentrancyCounter--;
        }
    }

    private static string Ago(TimeSpan since) =>
        since.TotalHours >= 48 ? $"{(int)since.TotalDays} days"
        : since.TotalMinutes >= 120 ? $"{(int)since.TotalHours} hours"
        : $"{(int)since.TotalMinutes} minutes";

    private bool IsHeard(LogLevel level) =>
        _effectiveConfiguration.Any(pair => pair.Key.IsEnabled && pair.Value is { } setting && setting >= level);

    /// <summary>What makes two entries the same: the channel, the level, the text and the exception's type and message.</summary>
    private string Kind(LogLevel level, Exception? exception, object? message) =>
        $"{Channel} {level} {exception?.GetType().FullName} {exception?.Message} {(message is ILogMessage custom ? custom.ToString(LogLevel.Info, null) : message.ToInvariantString())}";

    private void SetEffectiveConfiguration(ILogHandler handler, LogLevel? level)
    {
        _effectiveConfiguration[handler] = level;
        foreach (var child in ChildrenInheriting(handler))
            child.SetEffectiveConfiguration(handler, level);
    }

    private void RemoveEffectiveConfiguration(ILogHandler handler)
    {
        _effectiveConfiguration.Remove(handler);
        foreach (var child in ChildrenInheriting(handler))
            child.RemoveEffectiveConfiguration(handler);
    }

    private IEnumerable<Logger> ChildrenInheriting(ILogHandler handler) =>
        _children.Where(child => !child._configuration.ContainsKey(handler));

    /// <summary>What an entry that is held back as repeated was logged from, for the line that ends its run.</summary>
    private sealed record Repeated(Logger Logger, object? Message);
}
