namespace Corvex.Lirrow;

/// <summary>The loggers by channel name, each made on first request.</summary>
public interface ILoggerRegistry : IReadOnlyCollection<ILogger>
{
    ILogger Root { get; }

    ILogger Get(string channel);
    ILogger Get(ILogger parent, string name);
}
