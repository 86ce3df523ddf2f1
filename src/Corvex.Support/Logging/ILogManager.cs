namespace Corvex.Lirrow;

/// <summary>Owns the loggers and applies configurations to them.</summary>
public interface ILogManager
{
    ILoggerRegistry LoggerRegistry { get; }

    void ApplyConfiguration(LogConfiguration configuration);
    void ClearConfiguration();
}
