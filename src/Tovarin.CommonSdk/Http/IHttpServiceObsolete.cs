using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Http;

/// <summary>Convenience calls that build a request and send it.</summary>
public interface IHttpServiceObsolete
{
    IFuture<HttpResponse> Get(Uri uri, IDictionary<string, string>? headers, int? timeout = null);

    IFuture<HttpResponse> Delete(Uri uri, IDictionary<string, string>? headers, int? timeout = null);

    IFuture<HttpResponse> Post(Uri uri, IDictionary<string, string>? headers, byte[]? body, int? timeout = null);

    IFuture<HttpResponse> Put(Uri uri, IDictionary<string, string>? headers, byte[]? body, int? timeout = null);

    IFuture<HttpResponse> Patch(Uri uri, IDictionary<string, string>? headers, byte[]? body, int? timeout = null);
}
