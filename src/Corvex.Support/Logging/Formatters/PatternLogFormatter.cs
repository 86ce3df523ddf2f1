/*
 * Turns log entries into text through patterns with named arguments, which are translated once
 * into numbered format strings. A subclass registers its arguments first and its patterns after
 * them, since AddPattern looks up the getters at once. Format then tries the patterns in the order
 * they were added and falls back to the bare message.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Corvex.Support;

namespace Corvex.Lirrow.Implementation;

/// <summary>Formats by the first pattern whose condition holds. Patterns name their arguments, as in <c>{level,-8}</c>.</summary>
public abstract partial class PatternLogFormatter : ILogFormatter
{
    private readonly Dictionary<string, ArgumentGetter> _arguments = new(StringComparer.InvariantCultureIgnoreCase);
    private readonly List<Pattern> _patterns = [];

    protected delegate object? ArgumentGetter(in LogEntry entry);

    protected delegate bool PatternCondition(in LogEntry entry);

    [GeneratedRegex("(?<={)[a-z]+(?=([,:][^}]+)?})", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ArgumentRegex { get; }

    public string Format(in LogEntry entry)
    {
        foreach (var pattern in _patterns)
        {
            if (pattern.Condition?.Invoke(entry) ?? true)
                return pattern.Format(entry);
        }
        return entry.Message;
    }

    protected void AddArgument(string name, ArgumentGetter getter)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentException("The argument name cannot be null or empty.", nameof(name));
        ArgumentNullException.ThrowIfNull(getter);
        _arguments[name] = getter;
    }

    protected void AddCommonArguments()
    {
        AddArgument("Timestamp", (in entry) => entry.Timestamp.ToLocalTime());
        AddArgument("Level", (in entry) => entry.Level.ToString().ToUpperInvariant());
        AddArgument("Channel", (in entry) => entry.Channel);
        AddArgument("Message", (in entry) => entry.Message);
        AddArgument("ProcessId", (in _) => KernelUtilities.GetProcessId());
        // Read while formatting, so Format must run on the thread that logs, as
        // AsynchronousLogHandler does, for the number to be that thread's.
        AddArgument("ThreadId", (in _) => KernelUtilities.GetThreadId());
    }

    protected void AddPattern(string pattern, PatternCondition? condition = null)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        List<ArgumentGetter> getters = [];
        // Replace runs first and fills getters through PositionOf: "{level,-8} [{channel}]"
        // becomes "{0,-8} [{1}]" with two getters. A name used twice gets two numbers. An unknown
        // name throws before the pattern is added.
        _patterns.Add(new Pattern(condition, ArgumentRegex.Replace(pattern, PositionOf), getters));

        string PositionOf(Match name)
        {
            getters.Add(
                _arguments.GetValueOrDefault(name.Value)
                    ?? throw new ArgumentException($"Unrecognized argument name \"{name.Value}\".", nameof(pattern))
            );
            return $"{getters.Count - 1}";
        }
    }

    /// <summary>Adds the pattern, to be followed by the suffix when the entry has an exception.</summary>
    protected void AddPatternWithExceptionSuffix(string pattern, string suffix)
    {
        // The order matters: the second pattern has no condition and would catch every entry if it
        // came first.
        AddPattern(pattern, (in entry) => entry.Exception is null);
        AddPattern(pattern + suffix);
    }

    private readonly record struct Pattern(
        PatternCondition? Condition,
        string String,
        IReadOnlyList<ArgumentGetter> Arguments
    )
    {
        /// <summary>
        /// Takes the entry by value because a lambda cannot capture an "in" parameter.
        /// </summary>
        public string Format(LogEntry entry) =>
            string.Format(CultureInfo.InvariantCulture, String, Arguments.Select(get => get(entry)).ToArray());
    }
}
