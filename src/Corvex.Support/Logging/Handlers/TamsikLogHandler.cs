/*
 * Writes an entry in up to two steps, message then exception, each going to the engine's output as
 * one text and to its listeners as text and stack apart. Errors are then also reported to the
 * engine, unless they came in on the engine's own channel. Building the handler fails where the
 * engine's log is not supported.
 */
using Tamsik;
using static Corvex.Lirrow.Implementation.ExceptionFormatExtensions;

namespace Corvex.Lirrow.Implementation;

/// <summary>Writes to the engine's output and tells its listeners. A message and its exception are two records.</summary>
public sealed class TamsikLogHandler : FormattingLogHandler
{
    public TamsikLogHandler()
        : base(TamsikLogFormatter.Default)
    {
        if (!TamsikLogging.IsSupported)
            throw new NotSupportedException("Cannot emit logs to Tamsik in this environment.");
    }

    public override void Emit(in LogEntry entry)
    {
        // An exception routed in from the engine's log arrives with an empty message, so it leaves
        // only the exception's record.
        if (entry.Message != "")
            WriteMessage(entry);
        if (entry.Exception is { } exception)
            WriteException(exception);
        // The engine has already reported what came through its own log.
        if (entry.Level <= LogLevel.Error && entry.Channel != TamsikLogging.Channel)
            Log.ReportError(entry.Exception is null ? entry.Message : $"{entry.Message} {entry.Exception}");
    }

    private void WriteMessage(in LogEntry entry)
    {
        var line = Formatter.Format(entry);
        var stack = entry.StackTrace?.ToShortenedString();
        Log.Output.WriteLine(stack is null ? line : line + Environment.NewLine + stack);
        Log.Announce(line, stack ?? "", GetCorrespondingLogType(entry.Level));
    }

    private static void WriteException(Exception exception)
    {
        Log.Output.WriteLine(exception.ToShortenedString());
        List<Exception> chain = [];
        // Runs from the outermost exception inwards, so headlines and stacks below are joined in
        // the same order.
        for (var link = exception; link is not null; link = link.InnerException)
            chain.Add(link);
        var condition = string.Join(InnerArrow, chain.Select(link => link.Headline()));
        // An exception that was never thrown has a null trace; the empty text keeps its place
        // among the stacks.
        var stacks = chain.Select(link => StackTraceHelper.Shorten(link.StackTrace ?? ""));
        Log.Announce(
            condition,
            string.Join(Environment.NewLine + EndOfInnerStack + Environment.NewLine, stacks),
            LogType.Exception
        );
    }

    /// <summary>
    /// Lower is more severe, so the first arm takes Critical too.
    /// </summary>
    private static LogType GetCorrespondingLogType(LogLevel level) =>
        level switch
        {
            <= LogLevel.Error => LogType.Error,
            LogLevel.Warning => LogType.Warning,
            _ => LogType.Log,
        };
}
