/*
 * Collects the parts of a typed response. Deserialize is its main path: From takes over request,
 * bytes, status and headers of the plain answer, Body adds the value read from a 2xx answer, and
 * Build makes the response. The setters change this one builder and return it.
 */
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Http;

/// <summary>Makes and copies responses with a typed body and the raw bytes beside it.</summary>
public sealed class HttpResponseBuilder<T>
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private HttpRequest? _request;
    /// <summary>
    /// Left at its default for a non-2xx answer, which gives null for a class and 0 for an int.
    /// </summary>
    private T _body = default!;
    private byte[]? _rawBody;
    private int _statusCode;

    public static HttpResponseBuilder<T> Create(HttpRequest? request) => new() { _request = request };

    /// <summary>The plain response's bytes become the raw body.</summary>
    public static HttpResponseBuilder<T> From(HttpResponse response) =>
        Create(response.Request).RawBody(response.Body).StatusCode(response.StatusCode).Headers(response.Headers);

    public static HttpResponseBuilder<T> From(HttpResponse<T> response) =>
        Create(response.Request)
            .Body(response.Body)
            .RawBody(response.RawBody)
            .StatusCode(response.StatusCode)
            .Headers(response.Headers);

    public HttpResponseBuilder<T> Headers(IDictionary<string, string>? headers)
    {
        // Drops headers set earlier, so AddHeader has to come after this call.
        _headers.Clear();
        _headers.Merge(headers);
        return this;
    }

    public HttpResponseBuilder<T> AddHeader(string name, string value)
    {
        // A name already present, in any case, gets the new value.
        _headers[name] = value;
        return this;
    }

    public HttpResponseBuilder<T> Body(T body)
    {
        _body = body;
        return this;
    }

    public HttpResponseBuilder<T> RawBody(byte[]? rawBody)
    {
        _rawBody = rawBody;
        return this;
    }

    public HttpResponseBuilder<T> StatusCode(int statusCode)
    {
        _statusCode = statusCode;
        return this;
    }

    public HttpResponse<T> Build() =>
        new()
        {
            Request = _request,
            Body = _body,
            RawBody = _rawBody,
            StatusCode = _statusCode,
            Headers = new(_headers),
        };
}
