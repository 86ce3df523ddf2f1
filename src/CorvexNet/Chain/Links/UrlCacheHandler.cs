using CorvexNet.Chain;

namespace CorvexNet.Framework.Implementation;

/// <summary>Answers the GET requests that ask for caching from the cache, and fills it with their answers.</summary>
[HttpConnectionDecorator]
[method: Inject]
public sealed class UrlCacheHandler(
    IBuildInformation buildInformation,
    ICacheLibrary cacheLibrary,
    ICacheController cacheController
) : ChainLink
{
    public override async Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        var request = instruction.Request;
        var behavior = (request as IHttpCacheable)?.CacheBehavior ?? default;
        if (behavior.Persistence == Persistence.None)
            return await PassOn(instruction, cancellationToken, progress);
        if (request.Method != HttpMethod.Get)
            throw new InvalidOperationException("Only GET requests can be cached.");

        var key = new UrlCacheKey(request.RelativeUrl());
        if (cacheController.TryGetPayload(key, LoadCondition.OnSend, request, out var cached))
        {
            Logger.LogDebug("The request \"{0}\" was retrieved from the cache.", key.Url);
            return new ResponseInstruction((IHttpResponse)cached, 200, instruction.Key);
        }

        var response = await PassOn(instruction, cancellationToken, progress);
        // A cached answer is served as a success, so only a success may be kept.
        if (HttpError.IsSuccess(response.ResponseCode))
            Store(key, behavior, request, response.Response);
        return response;
    }

    protected override ChainLink Copy() => new UrlCacheHandler(buildInformation, cacheLibrary, cacheController);

    private void Store(UrlCacheKey key, CacheBehavior behavior, IHttpRequest request, IResponse response)
    {
        if ((cacheLibrary.GetHandler(key) as ExplicitCacheHandler)?.Behavior != behavior)
            cacheLibrary.Register(key, new ExplicitCacheHandler(buildInformation, behavior));
        cacheController.SavePayload(key, request, response);
    }
}
