namespace Corvex.Lirrow.Implementation;

/// <summary>Writes errors to standard error and the rest to standard output.</summary>
public sealed class ConsoleLogHandler() : FormattingLogHandler(StandardLogFormatter.Default)
{
    public override void Emit(in LogEntry entry) =>
        (entry.Level <= LogLevel.Error ? Console.Error : Console.Out).WriteLine(Formatter.Format(entry));
}
