using CorvexNet.Errors.Exceptions;
using CorvexNet.Requests;

namespace CorvexNet.Framework.Implementation;

/// <summary>The base of the request managers: it sends a request down a chain and turns whatever comes back into a result.</summary>
public abstract class HttpRequestManagerNg(
    IHttpConnection? connection,
    IBuildInformation buildInformation,
    IRoute route
) : HttpConnectionDecorator(connection), ISubscriber
{
    private int _sequenceId;

    protected HttpRequestManagerNg(IBuildInformation buildInformation, IRoute route)
        : this(null, buildInformation, route) { }

    public IRoute Route { get; } = route ?? throw new ArgumentNullException(nameof(route));

    public static IHttpRequest ConvertToHttpRequest(IRequest request) =>
        request as IHttpRequest
        ?? throw new InvalidCastException(
            $"The request \"{request.GetType().Name}\" does not inherit from IHttpRequest."
        );

    public static RequestFlags SetupFlags(IReadOnlyList<Attribute> requestAttributes) =>
        requestAttributes.Aggregate(
            RequestFlags.ConnectedSend | RequestFlags.SorventSerialization,
            (flags, attribute) => flags | FlagOf(attribute)
        );

    public async Task<(TResponse? Response, IRequestError? Error)> SendAsync<TResponse>(
        IRequest<TResponse> request,
        Action<LimitState, IRequestInformation>? rateLimitedCallback,
        IReadOnlyList<Attribute> requestAttributes,
        CancellationToken cancellationToken,
        TimeSpan? timeout
    )
        where TResponse : class, IResponse
    {
        var instruction = MakeRequestInstruction<TResponse>(
            ConvertToHttpRequest(request),
            rateLimitedCallback,
            timeout,
            SetupFlags(requestAttributes)
        );
        ResponseInstruction answer;
        try
        {
            answer = await SendAsync(instruction, cancellationToken, null);
        }
        catch (Exception exception)
            when (ReasonOf(exception) != RequestErrorReason.Unknown || !buildInformation.IsDevelopment)
        {
            return (null, new RequestError(GetType(), request, ReasonOf(exception), exception));
        }
        return HttpError.ParseStatusCode(answer.ResponseCode) is { } reason
            ? (answer.Response as TResponse, new RequestError(GetType(), request, Describe(answer, reason)))
            : ((TResponse?)answer.Response, null);
    }

    protected RequestInstruction MakeRequestInstruction<TResponse>(
        IHttpRequest request,
        Action<LimitState, IRequestInformation>? rateLimitedCallback,
        TimeSpan? timeout,
        RequestFlags flags
    ) =>
        new(
            null,
            Interlocked.Increment(ref _sequenceId),
            new LimiterKey(request.Command, request.Method),
            request,
            typeof(TResponse),
            timeout,
            rateLimitedCallback,
            CancellationToken.None,
            request.Flags | flags
        );

    internal static RequestFlags FlagOf(Attribute attribute) =>
        attribute switch
        {
            CancelInsteadOfQueueAttribute => RequestFlags.CancelInsteadOfQueue,
            IsCriticalAttribute => RequestFlags.Critical,
            SendWhenDisconnectedRefreshableAttribute => RequestFlags.DisconnectedRefreshableSend,
            SendWhenDisconnectedAttribute => RequestFlags.DisconnectedSend,
            TokenModifierAttribute => RequestFlags.ModifyToken,
            _ => RequestFlags.None,
        };

    internal static RequestErrorReason ReasonOf(Exception exception) =>
        exception switch
        {
            Sorvent2BadSendStateException => RequestErrorReason.BadSendState,
            NetworkException => RequestErrorReason.Internal,
            TimeoutException => RequestErrorReason.Timeout,
            RampDownException => RequestErrorReason.RampDown,
            CheckResponseException => RequestErrorReason.Parse,
            SessionBumpException => RequestErrorReason.AccountBump,
            SessionNotFoundException => RequestErrorReason.SessionNotFound,
            AccountChangedException => RequestErrorReason.AccountChanged,
            HttpResponseException => RequestErrorReason.ResponseValidation,
            _ => RequestErrorReason.Unknown,
        };

    private static HttpError Describe(ResponseInstruction answer, HttpErrorReason reason)
    {
        var errorCode = answer.Header(HeaderNames.ErrorCode);
        var errorBody = (answer.Response as SpringErrorResponse)?.Body;
        var details = new List<string>();
        if (errorCode is not null)
            details.Add($"X-ErrorCode: \"{errorCode}\"");
        if (errorBody is not null)
            details.Add($"\"{errorBody.Code}: {errorBody.Message}\"");
        return new HttpError(
            answer.ResponseCode,
            reason,
            details.Count > 0 ? string.Join('\n', details) : null,
            errorCode ?? errorBody?.Code
        );
    }
}
