namespace Corvex.Lirrow;

/// <summary>Writes entries somewhere. Called on whichever thread logs.</summary>
public interface ILogHandler
{
    bool IsEnabled { get; set; }

    void Emit(in LogEntry entry);
}
