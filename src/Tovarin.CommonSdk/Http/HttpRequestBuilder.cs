/*
 * Collects the parts of a byte-body request and turns them into an HttpRequest. The static verb
 * methods and From start a fresh builder through Start, the setters change it and return it, and
 * Build makes a new request from its present state. WithGlobals and WithoutCredentials build their
 * copies with it, and both depend on Headers adding to what is there instead of replacing it.
 */
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Http;

/// <summary>Makes and copies requests with a byte body.</summary>
public sealed class HttpRequestBuilder
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private Uri _uri = null!;
    /// <summary>
    /// Without a call to Method the request is a GET, the enum's zero value.
    /// </summary>
    private HttpRequestMethod _method;
    /// <summary>
    /// Null stands for a request without a body.
    /// </summary>
    private byte[]? _body;
    private int? _timeout;

    public static HttpRequestBuilder Get(Uri uri) => Start(HttpRequestMethod.GET, uri);

    /// <summary>
    /// Throws on a relative or malformed address, since the Uri constructor takes only absolute
    /// ones by default.
    /// </summary>
    public static HttpRequestBuilder Get(string uri) => Get(new Uri(uri));

    public static HttpRequestBuilder Post(Uri uri) => Start(HttpRequestMethod.POST, uri);

    public static HttpRequestBuilder Post(string uri) => Post(new Uri(uri));

    public static HttpRequestBuilder Put(Uri uri) => Start(HttpRequestMethod.PUT, uri);

    public static HttpRequestBuilder Put(string uri) => Put(new Uri(uri));

    public static HttpRequestBuilder Patch(Uri uri) => Start(HttpRequestMethod.PATCH, uri);

    public static HttpRequestBuilder Patch(string uri) => Patch(new Uri(uri));

    public static HttpRequestBuilder Delete(Uri uri) => Start(HttpRequestMethod.DELETE, uri);

    public static HttpRequestBuilder Delete(string uri) => Delete(new Uri(uri));

    /// <summary>
    /// The new request gets the same byte array, so writing into it would change what both requests
    /// send.
    /// </summary>
    public static HttpRequestBuilder From(HttpRequest request) =>
        Start(request.Method, request.Uri).Body(request.Body).Timeout(request.Timeout).Headers(request.Headers);

    /// <summary>Everything but the typed body.</summary>
    public static HttpRequestBuilder From<T>(HttpRequest<T> request) =>
        Start(request.Method, request.Uri).Timeout(request.Timeout).Headers(request.Headers);

    public HttpRequestBuilder Method(HttpRequestMethod method)
    {
        _method = method;
        return this;
    }

    public HttpRequestBuilder Uri(Uri uri)
    {
        _uri = uri;
        return this;
    }

    public HttpRequestBuilder Uri(string uri) => Uri(new Uri(uri));

    public HttpRequestBuilder Body(byte[]? body)
    {
        _body = body;
        return this;
    }

    /// <summary>
    /// Null is kept as it is, and WithGlobals later puts the global time-out in its place.
    /// </summary>
    public HttpRequestBuilder Timeout(int? timeout)
    {
        _timeout = timeout;
        return this;
    }

    /// <summary>Merges the pairs over the headers set so far.</summary>
    public HttpRequestBuilder Headers(IDictionary<string, string>? headers)
    {
        // Order decides who wins. WithGlobals adds the global headers first and the request's
        // second, so a global "Accept" gives way to the request's "accept", and one entry remains.
        _headers.Merge(headers);
        return this;
    }

    public HttpRequestBuilder Header(string name, string value)
    {
        _headers[name] = value;
        return this;
    }

    public HttpRequestBuilder AddHeader(string name, string value) => Header(name, value);

    /// <summary>
    /// Needed before Headers when entries must go: WithoutCredentials starts from a full copy, and
    /// merging the filtered headers alone would leave the credentials in it.
    /// </summary>
    public HttpRequestBuilder ClearHeaders()
    {
        _headers.Clear();
        return this;
    }

    public HttpRequest Build() =>
        new()
        {
            Method = _method,
            Uri = _uri,
            Body = _body!,
            Timeout = _timeout,
            Headers = new(_headers),
        };

    private static HttpRequestBuilder Start(HttpRequestMethod method, Uri uri) =>
        new HttpRequestBuilder().Method(method).Uri(uri);
}
