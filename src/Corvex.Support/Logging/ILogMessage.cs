namespace Corvex.Lirrow;

/// <summary>A message that words itself for each handler that receives it.</summary>
public interface ILogMessage
{
    string ToString(LogLevel handlerLevel, Type? handlerType);
}
