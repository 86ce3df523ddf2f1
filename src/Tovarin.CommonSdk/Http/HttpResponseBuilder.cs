/*
 * Collects the parts of a byte-body response and builds an HttpResponse from them. Create begins
 * with only the request, which may be null; From also copies status and headers, and the body when
 * the source is a plain response. The setters return the same builder.
 */
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Http;

/// <summary>Makes and copies responses with a byte body.</summary>
public sealed class HttpResponseBuilder
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private HttpRequest? _request;
    private byte[]? _body;
    /// <summary>
    /// Stays 0, which is no HTTP status, until StatusCode is called.
    /// </summary>
    private int _statusCode;

    public static HttpResponseBuilder Create(HttpRequest? request) => new() { _request = request };

    /// <summary>
    /// The byte array is handed on by reference, so both responses start out with the same one.
    /// </summary>
    public static HttpResponseBuilder From(HttpResponse response) =>
        Create(response.Request).Body(response.Body).StatusCode(response.StatusCode).Headers(response.Headers);

    /// <summary>Everything but the typed body.</summary>
    public static HttpResponseBuilder From<T>(HttpResponse<T> response) =>
        Create(response.Request).StatusCode(response.StatusCode).Headers(response.Headers);

    /// <summary>Replaces the headers set so far with the pairs.</summary>
    public HttpResponseBuilder Headers(IDictionary<string, string>? headers)
    {
        // Without this, headers from an earlier call would survive beside the new ones.
        _headers.Clear();
        _headers.Merge(headers);
        return this;
    }

    public HttpResponseBuilder AddHeader(string name, string value)
    {
        _headers[name] = value;
        return this;
    }

    public HttpResponseBuilder Body(byte[]? body)
    {
        _body = body;
        return this;
    }

    public HttpResponseBuilder StatusCode(int statusCode)
    {
        _statusCode = statusCode;
        return this;
    }

    public HttpResponse Build() =>
        new()
        {
            Request = _request,
            Body = _body!,
            StatusCode = _statusCode,
            Headers = new(_headers),
        };
}
