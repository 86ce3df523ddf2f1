using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Http;

/// <summary>Sends requests. The future completes with every answer, whatever its status, and fails only without one.</summary>
public interface IHttpService : IHttpServiceObsolete
{
    IFuture<HttpResponse> Request(HttpRequest request);
}
