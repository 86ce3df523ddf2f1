/*
 * Names the kinds of log message; a default value is Error.
 */
namespace Tamsik;

public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
