using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Http;

public interface ITypedHttpService
{
    IFuture<HttpResponse<TRes>> Request<TRes>(HttpRequest request);

    IFuture<HttpResponse<TRes>> Request<TRes, TReq>(HttpRequest<TReq> request);
}
