namespace Tamsik;

/// <summary>Where the engine's log goes. Called from any thread.</summary>
public interface ILogHandler
{
    void Write(LogType type, string message);

    void Write(Exception exception);
}
