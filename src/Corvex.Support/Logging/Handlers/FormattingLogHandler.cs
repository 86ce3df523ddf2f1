namespace Corvex.Lirrow.Implementation;

/// <summary>Base of the handlers that write entries as text.</summary>
public abstract class FormattingLogHandler(ILogFormatter formatter) : ILogHandler
{
    public bool IsEnabled { get; set; } = true;

    public ILogFormatter Formatter
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = formatter;

    public abstract void Emit(in LogEntry entry);
}
