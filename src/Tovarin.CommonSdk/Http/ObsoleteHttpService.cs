using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Http;

/// <summary>The base of every service: the convenience calls end in <see cref="Request"/>.</summary>
public abstract class ObsoleteHttpService : IHttpService
{
    public virtual IFuture<HttpResponse> Get(Uri uri, IDictionary<string, string>? headers, int? timeout = null) =>
        Send(HttpRequestBuilder.Get(uri), headers, null, timeout);

    public virtual IFuture<HttpResponse> Delete(Uri uri, IDictionary<string, string>? headers, int? timeout = null) =>
        Send(HttpRequestBuilder.Delete(uri), headers, null, timeout);

    public virtual IFuture<HttpResponse> Post(
        Uri uri,
        IDictionary<string, string>? headers,
        byte[]? body,
        int? timeout = null
    ) => Send(HttpRequestBuilder.Post(uri), headers, body, timeout);

    public virtual IFuture<HttpResponse> Put(
        Uri uri,
        IDictionary<string, string>? headers,
        byte[]? body,
        int? timeout = null
    ) => Send(HttpRequestBuilder.Put(uri), headers, body, timeout);

    public virtual IFuture<HttpResponse> Patch(
        Uri uri,
        IDictionary<string, string>? headers,
        byte[]? body,
        int? timeout = null
    ) => Send(HttpRequestBuilder.Patch(uri), headers, body, timeout);

    public abstract IFuture<HttpResponse> Request(HttpRequest request);

    private IFuture<HttpResponse> Send(
        HttpRequestBuilder builder,
        IDictionary<string, string>? headers,
        byte[]? body,
        int? timeout
    ) => Request(builder.Headers(headers).Body(body).Timeout(timeout).Build());
}
