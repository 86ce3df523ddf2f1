namespace CorvexNet.Framework;

/// <summary>A failure that an online service hands back beside its result instead of throwing.</summary>
public interface IError : ILogMessage
{
    (char Code, string Name) Prefix { get; }

    /// <summary>The number of the error's class within its prefix.</summary>
    ushort ModuleErrorCode { get; }

    Enum Reason { get; }
    string StackTrace { get; }
    string Message { get; }
    IError? InnerError { get; }

    /// <summary>Appends the log lines of this error alone, without those of the errors it nests.</summary>
    void ToString(StringBuilder builder, LogLevel verbosity, Type? handlerType);
}
