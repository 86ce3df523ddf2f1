namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IHttpCacheController"/>
[Service(typeof(IHttpCacheController))]
[method: Inject]
public sealed class HttpCacheController(ICacheController controller) : IHttpCacheController
{
    public void SavePayload(Type type, object? request, object? response) =>
        controller.SavePayload(new TypeCacheKey(type), request, response);

    public bool TryGetPayload(
        Type type,
        LoadCondition condition,
        object? request,
        [NotNullWhen(true)] out object? response
    ) => controller.TryGetPayload(new TypeCacheKey(type), condition, request, out response);
}
