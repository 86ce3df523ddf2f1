using CorvexNet.Chain;
using CorvexNet.Protocols;
using CorvexNet.Requests;

namespace CorvexNet.Framework.Implementation;

/// <summary>Speaks the gateway's wire format: bodies in its own JSON encoding.</summary>
[HttpConnection]
public class Sorvent2ClassicProtocolHandler(IUrlProvider? urlProvider, IHttpProtocol protocol, ILogger? logger)
    : HttpProtocolHandler(urlProvider, protocol, logger ?? HttpLog.Channel(nameof(Sorvent2ClassicProtocolHandler)))
{
    [Inject]
    public Sorvent2ClassicProtocolHandler(IHttpProtocol protocol)
        : this(null, protocol, null) { }

    public override RawHttpRequest MakeRequest(IHttpRequest request)
    {
        var body = MakeBody(request, out var contentType);
        return new RawHttpRequest(request.Method, MakeUrl(request), MakeHeaders(request, contentType), body);
    }

    protected override IResponse ReadResponse(RawHttpResponse raw, Type responseType) =>
        HttpBodies.MakeResponse(
            responseType,
            raw.Headers,
            bodyType =>
            {
                CheckContentType(raw, JsonMediaType);
                return SorventSerializer.ReadJson(new MemoryStream(raw.Response), bodyType);
            }
        );

    private static byte[] MakeBody(IHttpRequest request, out string? contentType)
    {
        contentType = null;
        if (HttpBodies.Of(request) is not { } view)
            return [];
        contentType = JsonContentType;
        var bytes = new MemoryStream();
        SorventSerializer.WriteJson(bytes, view.Type, view.Body!);
        return bytes.ToArray();
    }

    /// <summary>The media type before any ";" must be the expected one, or a leading part of it (the empty one too).</summary>
    private static void CheckContentType(RawHttpResponse raw, string expected)
    {
        if (!raw.Headers.TryGetValue(HeaderNames.ContentType, out var contentType))
            throw new InvalidOperationException("Server did not send a content type, unable to parse response.");
        var mediaType = contentType.Split(';')[0];
        if (!expected.StartsWith(mediaType, StringComparison.Ordinal))
            throw new InvalidOperationException(
                $"Server sent unexpected content type \"{contentType}\", unable to parse response."
            );
    }
}
