/*
 * Collects the parts of a typed request and turns them into an HttpRequest<T>. The static verb
 * methods and From go through Start, which makes a fresh builder with method and address; the
 * setters change that builder and return it, so calls chain. Build can be called again after
 * further changes and makes a new request each time. Nothing is checked on the way, so a builder
 * made with new needs an address before Build.
 */
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Http;

/// <summary>Makes and copies requests with a typed body.</summary>
public sealed class HttpRequestBuilder<T>
{
    /// <summary>
    /// Names compare without case, so setting "accept" after "Accept" replaces the value and leaves
    /// one entry.
    /// </summary>
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private Uri _uri = null!;
    /// <summary>
    /// Stays GET until set, as GET is the enum's zero value.
    /// </summary>
    private HttpRequestMethod _method;
    private T _body = default!;
    private int? _timeout;

    public static HttpRequestBuilder<T> Get(Uri uri) => Start(HttpRequestMethod.GET, uri);

    /// <summary>
    /// The Uri constructor wants an absolute address: a relative one throws here, before a builder
    /// exists.
    /// </summary>
    public static HttpRequestBuilder<T> Get(string uri) => Get(new Uri(uri));

    public static HttpRequestBuilder<T> Post(Uri uri) => Start(HttpRequestMethod.POST, uri);

    public static HttpRequestBuilder<T> Post(string uri) => Post(new Uri(uri));

    public static HttpRequestBuilder<T> Put(Uri uri) => Start(HttpRequestMethod.PUT, uri);

    public static HttpRequestBuilder<T> Put(string uri) => Put(new Uri(uri));

    public static HttpRequestBuilder<T> Patch(Uri uri) => Start(HttpRequestMethod.PATCH, uri);

    public static HttpRequestBuilder<T> Patch(string uri) => Patch(new Uri(uri));

    public static HttpRequestBuilder<T> Delete(Uri uri) => Start(HttpRequestMethod.DELETE, uri);

    public static HttpRequestBuilder<T> Delete(string uri) => Delete(new Uri(uri));

    /// <summary>
    /// The body reference itself is passed on, so a change inside a shared body object shows in
    /// both requests.
    /// </summary>
    public static HttpRequestBuilder<T> From(HttpRequest<T> request) =>
        Start(request.Method, request.Uri).Body(request.Body).Timeout(request.Timeout).Headers(request.Headers);

    /// <summary>Everything but the byte body.</summary>
    public static HttpRequestBuilder<T> From(HttpRequest request) =>
        Start(request.Method, request.Uri).Timeout(request.Timeout).Headers(request.Headers);

    public HttpRequestBuilder<T> Method(HttpRequestMethod method)
    {
        _method = method;
        return this;
    }

    public HttpRequestBuilder<T> Uri(Uri uri)
    {
        _uri = uri;
        return this;
    }

    /// <summary>
    /// After new, the name means the Uri type and not this method; the call then goes to the
    /// overload above.
    /// </summary>
    public HttpRequestBuilder<T> Uri(string uri) => Uri(new Uri(uri));

    public HttpRequestBuilder<T> Body(T body)
    {
        _body = body;
        return this;
    }

    public HttpRequestBuilder<T> Timeout(int? timeout)
    {
        _timeout = timeout;
        return this;
    }

    /// <summary>Replaces the headers set so far with the pairs.</summary>
    public HttpRequestBuilder<T> Headers(IDictionary<string, string>? headers)
    {
        // Clearing first makes the last call win: a Header call made before this one is lost, one
        // made after it stays.
        _headers.Clear();
        _headers.Merge(headers);
        return this;
    }

    public HttpRequestBuilder<T> Header(string name, string value)
    {
        _headers[name] = value;
        return this;
    }

    /// <summary>
    /// Replaces a value already set under the name; it does not add a second one.
    /// </summary>
    public HttpRequestBuilder<T> AddHeader(string name, string value) => Header(name, value);

    public HttpRequestBuilder<T> ClearHeader()
    {
        _headers.Clear();
        return this;
    }

    public HttpRequest<T> Build() =>
        new()
        {
            Method = _method,
            Uri = _uri,
            Body = _body,
            Timeout = _timeout,
            Headers = new(_headers),
        };

    private static HttpRequestBuilder<T> Start(HttpRequestMethod method, Uri uri) =>
        new HttpRequestBuilder<T>().Method(method).Uri(uri);
}
