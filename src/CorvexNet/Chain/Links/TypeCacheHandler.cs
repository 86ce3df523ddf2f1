using CorvexNet.Chain;

namespace CorvexNet.Framework.Implementation;

/// <summary>Caches enveloped answers by the type of their data, under that type's own policy.</summary>
[HttpConnectionDecorator]
[method: Inject]
public sealed class TypeCacheHandler(IHttpCacheController httpCacheController) : ChainLink
{
    public override async Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        if (httpCacheController.TryAnswer(instruction, LoadCondition.OnSend, out var cached))
        {
            Logger.LogDebug("The request {0} was retrieved from the cache.", instruction.Request.Command);
            return new ResponseInstruction(cached, 200, instruction.Key);
        }

        var response = await PassOn(instruction, cancellationToken, progress);
        if ((IHttpPayload?)((IHttpWithBody)response.Response).Body is { } payload)
            httpCacheController.SaveAnswer(instruction, payload);
        return response;
    }

    protected override ChainLink Copy() => new TypeCacheHandler(httpCacheController);
}
