using System.Text;
using Newtonsoft.Json;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http.Extensions;

namespace Tovarin.CommonSdk.Http;

/// <summary>Sends JSON requests and reads 2xx answers into typed responses.</summary>
public sealed class JsonHttpService(IHttpService service, JsonSerializerSettings? serializerSettings)
    : ITypedHttpService
{
    public IFuture<HttpResponse<TRes>> Request<TRes>(HttpRequest request) =>
        service
            .Request(HttpRequestBuilder.From(request).Header("Accept", "application/json").Build())
            .Then((Func<HttpResponse, HttpResponse<TRes>>)Deserialize<TRes>);

    /// <summary>The typed body goes out as UTF-8 JSON written with the default settings.</summary>
    public IFuture<HttpResponse<TRes>> Request<TRes, TReq>(HttpRequest<TReq> request) =>
        Request<TRes>(
            HttpRequestBuilder
                .From(request)
                .Body(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(request.Body)))
                .Header("Content-Type", "application/json")
                .Build()
        );

    public HttpResponse<T> Deserialize<T>(HttpResponse response) =>
        JsonHttpServiceExtensions.Deserialize<T>(response, serializerSettings);
}
