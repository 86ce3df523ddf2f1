namespace Corvex.Lirrow;

/// <summary>Turns an entry into the line that a handler writes.</summary>
public interface ILogFormatter
{
    string Format(in LogEntry entry);
}
