namespace CorvexNet.Framework;

/// <summary>Stores and serves payloads by their type.</summary>
public interface IHttpCacheController
{
    void SavePayload(Type type, object? request, object? response);
    bool TryGetPayload(Type type, LoadCondition condition, object? request, [NotNullWhen(true)] out object? response);
}
