/*
 * Holds what errors share and renders it as log text. The public ToString frames the output with
 * rules, has the virtual overload append this error's own lines, and from Debug up follows Chain
 * to append the nested errors in the same way. A subclass adds lines by overriding the virtual
 * overload, so they appear whether its error is outermost or nested.
 */
namespace CorvexNet.Framework;

/// <summary>The base of every error class: a reason, a message and where it arose, rendered for a log at any verbosity.</summary>
public abstract class Error<TReason> : IError<TReason>
    where TReason : struct, Enum
{
    private static readonly string Rule = new('-', 53);

    protected Error(TReason reason, string? message)
    {
        Reason = reason;
        Message = message ?? "";
        // Skips this constructor and the derived one.
        StackTrace = new System.Diagnostics.StackTrace(skipFrames: 2).ToString();
    }

    /// <summary>
    /// The trace is the caught exception's own, empty if that was never thrown, and a null message
    /// falls back to the exception's.
    /// </summary>
    protected Error(TReason reason, Exception exception, string? message = null)
    {
        Reason = reason;
        Message = message ?? exception.Message;
        StackTrace = exception.StackTrace ?? "";
    }

    public abstract (char Code, string Name) Prefix { get; }
    public abstract ushort ModuleErrorCode { get; }
    public abstract IError? InnerError { get; }
    public TReason Reason { get; }
    public string Message { get; }
    public string StackTrace { get; }

    Enum IError.Reason => Reason;

    public override string ToString() => ToString(LogLevel.Trace, null);

    public string ToString(LogLevel verbosity, Type? handlerType)
    {
        var builder = new StringBuilder().Append(Rule).Append('\n');
        ToString(builder, verbosity, handlerType);
        if (verbosity >= LogLevel.Debug)
        {
            // Chain begins with this error, whose lines are already written.
            foreach (var nested in this.Chain().Skip(1))
                nested.ToString(builder.Append("Nested error:\n"), verbosity, handlerType);
        }
        return builder.Append(Rule).Append('\n').ToString();
    }

    public virtual void ToString(StringBuilder builder, LogLevel verbosity, Type? handlerType)
    {
        // The code includes nested reasons at every verbosity: Http (5) around a Timeout status
        // (3) gives C1-5-3 even when the nested lines are left out.
        builder.Append($"Error {this.GetErrorCode()}: {this.GetIdentifier()}\n");
        if (verbosity >= LogLevel.Debug)
            builder.Append($"Message: {Message}\n");
        if (verbosity >= LogLevel.Trace)
            builder.Append($"StackTrace: {StackTrace}\n");
    }
}
