using CorvexNet.Chain;
using CorvexNet.Requests;

namespace CorvexNet.Framework;

/// <summary>The connection that ends a chain: it encodes a request, has the transport send it and decodes the answer.</summary>
public abstract class HttpProtocolHandler(IUrlProvider? urlProvider, IHttpProtocol protocol, ILogger? logger)
    : HttpConnection,
        ICloneable,
        ICloneable<(IUrlProvider UrlProvider, ILogger? Logger)>
{
    protected const string JsonMediaType = "application/json";
    protected const string JsonContentType = "application/json; charset=utf-8";

    private IUrlProvider? _urlProvider = urlProvider;
    private ILogger _logger = logger ?? HttpLog.Channel("ProtocolHandler");

    public override async Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        if (_urlProvider is null)
            throw new InvalidOperationException("URL was not set.");
        _logger.LogTrace("Create raw request.");
        var request = MakeRequest(instruction.Request);
        _logger.LogDebug("Send request \"{0}\".", instruction.Request);
        var raw = await SendAsync(request, cancellationToken, instruction.Timeout);
        _logger.LogTrace("Create response.");
        var response = MakeResponse(raw, instruction.ResponseType);
        _logger.LogTrace("Return response instruction.");
        return new ResponseInstruction(response, raw.ResponseCode, instruction.Key, raw.HeadersTime, raw.ResponseTime);
    }

    public virtual Task<RawHttpResponse> SendAsync(
        RawHttpRequest request,
        CancellationToken cancellationToken,
        TimeSpan? timeout
    ) => protocol.SendAsync(request, cancellationToken, timeout);

    public abstract RawHttpRequest MakeRequest(IHttpRequest request);

    public IResponse MakeResponse(RawHttpResponse raw, Type responseType)
    {
        try
        {
            return ReadResponse(raw, responseType);
        }
        catch (Exception) when (!HttpError.IsSuccess(raw.ResponseCode))
        {
            // Whatever the body of a refusal holds, its status and headers must reach the links above.
            return new ErrorResponse(raw.Headers);
        }
    }

    public object Clone() => MemberwiseClone();

    public object Clone((IUrlProvider UrlProvider, ILogger? Logger) chain)
    {
        var clone = (HttpProtocolHandler)MemberwiseClone();
        (clone._urlProvider, clone._logger) = (chain.UrlProvider, CloneLogger(chain.Logger));
        return clone;
    }

    protected abstract IResponse ReadResponse(RawHttpResponse raw, Type responseType);

    protected string MakeUrl(IHttpRequest request) => $"{_urlProvider?.Value}/{request.RelativeUrl()}";

    /// <summary>A request that sets the content type itself is refused, since only the handler knows how it encodes.</summary>
    protected static Dictionary<string, string> MakeHeaders(IHttpRequest request, string? contentType)
    {
        var headers = new Dictionary<string, string>(request.Headers, StringComparer.OrdinalIgnoreCase);
        if (!string.IsNullOrEmpty(contentType))
            headers.Add(HeaderNames.ContentType, contentType);
        return headers;
    }

    protected static RawHttpRequest Authorize(RawHttpRequest request, string? rawToken)
    {
        request.Headers.Add(HeaderNames.Authorization, $"Token {rawToken}");
        return request;
    }

    private ILogger CloneLogger(ILogger? chainLogger) =>
        chainLogger is null ? _logger : Logging.GetLogger(chainLogger, GetType().Name);
}
