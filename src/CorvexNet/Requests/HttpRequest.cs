using CorvexNet.Requests;

namespace CorvexNet.Framework;

/// <summary>The base of the first-generation requests: mutable, and without a route.</summary>
public abstract class HttpRequest : IHttpRequest
{
    private Dictionary<string, string> _headers;

    protected HttpRequest(Dictionary<string, string>? headers = null, string? cookie = null)
    {
        _headers = headers ?? [];
        if (!string.IsNullOrEmpty(cookie))
            Cookie = cookie;
    }

    public HttpMethod Method { get; set; }
    public string Command { get; set; } = "";
    public IRoute? Route => null;
    public RequestFlags Flags => RequestFlags.None;

    /// <summary>Replacing the headers keeps the request's cookie, or its lack of one.</summary>
    [AllowNull]
    public Dictionary<string, string> Headers
    {
        get => _headers;
        set
        {
            var cookie = Cookie;
            _headers = value ?? [];
            Cookie = cookie;
        }
    }

    [AllowNull]
    public string Cookie
    {
        get => _headers.GetValueOrDefault(HeaderNames.Cookie, "");
        set
        {
            if (string.IsNullOrEmpty(value))
                _headers.Remove(HeaderNames.Cookie);
            else
                _headers[HeaderNames.Cookie] = value;
        }
    }

    IReadOnlyDictionary<string, string> IHttpRequest.Headers => _headers;
}
