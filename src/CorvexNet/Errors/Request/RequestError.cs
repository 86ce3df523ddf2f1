/*
 * Reports why a web-service request failed, from one of three sources: a reason with a message, a
 * caught exception, or an unsuccessful HTTP status. Only the last sets HttpError, which InnerError
 * hands to the chain, so that the code, identifier and log also carry the server's refusal.
 */
using CorvexNet.Errors.Request;

namespace CorvexNet.Framework;

/// <inheritdoc cref="IRequestError"/>
public sealed class RequestError : Error<RequestErrorReason>, IRequestError
{
    public const ushort UniqueModuleId = 1;

    public RequestError(Type? client, IRequest? request, RequestErrorReason reason, string? message)
        : base(reason, message) => (Client, Request) = (client, request);

    public RequestError(Type? client, IRequest? request, RequestErrorReason reason, Exception exception)
        : base(reason, exception) => (Client, Request) = (client, request);

    /// <summary>
    /// Fixing the reason here keeps HttpError tied to Http.
    /// </summary>
    public RequestError(Type? client, IRequest? request, IHttpError httpError)
        : base(
            RequestErrorReason.Http,
            "Server returned an unsuccessful status code, see the nested error for details."
        ) => (Client, Request, HttpError) = (client, request, httpError);

    public override (char Code, string Name) Prefix => ErrorPrefixCode.CorvexNet;
    public override ushort ModuleErrorCode => UniqueModuleId;
    /// <summary>
    /// Null for the other two sources, which leaves a code of two numbers, such as C1-7 for
    /// Timeout.
    /// </summary>
    public override IError? InnerError => HttpError;
    public Type? Client { get; }
    public IRequest? Request { get; }
    public IHttpError? HttpError { get; }

    public override void ToString(StringBuilder builder, LogLevel verbosity, Type? handlerType)
    {
        base.ToString(builder, verbosity, handlerType);
        if (Request is null)
            return;
        builder.Append($"Request: {Request.GetType().FullName}\n");
        // Print drops the body and headers of requests marked with SecretBodyAttribute, and yields
        // {} when serialising fails with a JSON or argument exception.
        if (verbosity >= LogLevel.Debug)
            builder.Append(RequestPrinter.Print(Request)).Append('\n');
    }
}
