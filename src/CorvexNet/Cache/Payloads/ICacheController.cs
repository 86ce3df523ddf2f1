namespace CorvexNet.Framework;

/// <summary>Stores and serves the payloads of requests. Observers let one cached record follow, or answer for, another.</summary>
public interface ICacheController
{
    void RegisterReadObserver(CacheKey trigger, CacheKey cache, ReadObserver observer);
    void UnregisterReadObserver(CacheKey trigger);
    void RegisterWriteObserver(CacheKey trigger, CacheKey cache, WriteObserver observer);
    void UnregisterWriteObserver(CacheKey trigger);
    void RegisterCycleObserver(CacheKey trigger, CycleObserver observer);
    void UnregisterCycleObserver(CacheKey trigger);
    void SavePayload(CacheKey key, object? request, object? response);
    bool TryGetPayload(
        CacheKey key,
        LoadCondition condition,
        object? request,
        [NotNullWhen(true)] out object? response
    );
}
