using System.Globalization;
using Tamsik;

namespace Corvex.Support;

/// <summary>The game's way to the engine's log: an optional area tag before the message, and switches to silence it.</summary>
public static class Trace
{
    private static volatile bool _enabled = true;

    public static bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Makes a new tag each time; two with the same text are switched separately.</summary>
    public static Tag CreateTag(string? text) => new SimpleTag(text ?? "");

    /// <summary>Combines tags into one that is enabled while all of them are.</summary>
    public static Tag? CreateTag(params Tag?[]? tags) =>
        tags switch
        {
            null or [] => null,
            [var only] => only,
            _ => new CompositeTag([.. tags]),
        };

    public static bool IsTagEnabled(Tag? tag) => tag?.IsEnabled ?? true;

    /// <summary>Has no effect on a combined tag, which follows its parts.</summary>
    public static void SetTagEnabled(Tag? tag, bool enabled) => (tag as SimpleTag)?.SetEnabled(enabled);

    public static void Log(string? message) => Log(LogType.Log, null, message);

    public static void Log(Tag? tag, string? message) => Log(LogType.Log, tag, message);

    public static void Log(string format, params object?[] args) => Log(LogType.Log, null, format, args);

    public static void Log(Tag? tag, string format, params object?[] args) => Log(LogType.Log, tag, format, args);

    public static void LogWarning(string? message) => Log(LogType.Warning, null, message);

    public static void LogWarning(Tag? tag, string? message) => Log(LogType.Warning, tag, message);

    public static void LogWarning(string format, params object?[] args) => Log(LogType.Warning, null, format, args);

    public static void LogWarning(Tag? tag, string format, params object?[] args) =>
        Log(LogType.Warning, tag, format, args);

    public static void LogError(string? message) => Log(LogType.Error, null, message);

    public static void LogError(Tag? tag, string? message) => Log(LogType.Error, tag, message);

    public static void LogError(string format, params object?[] args) => Log(LogType.Error, null, format, args);

    public static void LogError(Tag? tag, string format, params object?[] args) =>
        Log(LogType.Error, tag, format, args);

    public static void LogException(Exception exception) => LogException(null, exception);

    /// <summary>Written whatever the switches say, as an error is.</summary>
    public static void LogException(Tag? tag, Exception exception) => Tamsik.Log.Exception(exception);

    public static void Log(LogType type, Tag? tag, string format, params object?[] args)
    {
        if (Enabled)
            Log(type, tag, string.Format(CultureInfo.InvariantCulture, format, args));
        // A bad format must not throw where only the error itself would have been written.
        else if (type == LogType.Error)
            Log(type, tag, TryFormat(format, args));
    }

    private static string TryFormat(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>
    /// The switches silence the game's information and warnings; its errors are always written, so that the log of a
    /// player's build still says what went wrong.
    /// </summary>
    public static void Log(LogType type, Tag? tag, string? message)
    {
        if (Enabled && IsTagEnabled(tag) || type == LogType.Error)
            Tamsik.Log.Write(type, tag is null ? message ?? "" : $"{tag.FormattedText} {message}");
    }

    /// <summary>Names an area of the game.</summary>
    public abstract class Tag
    {
        private readonly string _text;

        private protected Tag(string text, string formattedText) => (_text, FormattedText) = (text, formattedText);

        internal string FormattedText { get; }
        internal abstract bool IsEnabled { get; }

        public override string ToString() => _text;
    }

    private sealed class SimpleTag(string text) : Tag(text, $"[{text}]")
    {
        private bool _isEnabled = true;

        internal override bool IsEnabled => _isEnabled;

        public void SetEnabled(bool enabled) => _isEnabled = enabled;
    }

    private sealed class CompositeTag(Tag?[] parts)
        : Tag(
            string.Join('|', parts.Select(part => part?.ToString())),
            string.Join(' ', parts.Select(part => part?.FormattedText))
        )
    {
        internal override bool IsEnabled => Array.TrueForAll(parts, IsTagEnabled);
    }
}
