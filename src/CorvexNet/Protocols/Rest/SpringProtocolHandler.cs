namespace CorvexNet.Framework.Implementation;

/// <summary>Speaks the REST backend's wire format: plain JSON, with a code and a message in error answers.</summary>
[HttpConnection]
public class SpringProtocolHandler(
    ISpringSerializer serializer,
    IUrlProvider? urlProvider,
    IHttpProtocol protocol,
    ILogger? logger
) : HttpProtocolHandler(urlProvider, protocol, logger)
{
    [Inject]
    public SpringProtocolHandler(IHttpProtocol protocol, ISpringSerializer serializer)
        : this(serializer, null, protocol, null) { }

    public override RawHttpRequest MakeRequest(IHttpRequest request) =>
        new(request.Method, MakeUrl(request), MakeHeaders(request, JsonContentType), serializer.Serialize(request));

    protected override IResponse ReadResponse(RawHttpResponse raw, Type responseType) =>
        serializer.Deserialize(raw, HttpError.IsSuccess(raw.ResponseCode) ? responseType : typeof(SpringErrorResponse));
}
