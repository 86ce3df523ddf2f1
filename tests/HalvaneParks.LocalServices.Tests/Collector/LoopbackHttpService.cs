using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;
using HttpRequest = Tovarin.CommonSdk.Http.HttpRequest;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>Hands every request to a function on the calling thread and answers with its status.</summary>
internal sealed class LoopbackHttpService(Func<HttpRequest, int> answer) : ObsoleteHttpService
{
    private readonly SynchronousExecutor _executor = new();

    public List<HttpRequest> Requests { get; } = [];

    public override IFuture<HttpResponse> Request(HttpRequest request)
    {
        Requests.Add(request);
        var status = answer(request);
        return _executor.Execute(() => HttpResponseBuilder.Create(request).StatusCode(status).Build());
    }
}
