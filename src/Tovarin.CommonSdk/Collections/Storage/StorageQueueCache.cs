namespace Tovarin.CommonSdk.Collections;

/// <summary>Persistent queues by id, each kept as one JSON list in a shared storage dictionary.</summary>
public sealed class StorageQueueCache(IStorageDictionaryFactory factory) : IQueueCache
{
    private readonly IStorageDictionary _storage = factory.Create(typeof(StorageQueueCache).FullName!);
    private readonly Dictionary<string, object> _cache = [];

    /// <returns>Null when the id was first used with another element type.</returns>
    public IQueue<T>? Get<T>(string queueId)
    {
        if (!_cache.TryGetValue(queueId, out var queue))
            _cache[queueId] = queue = new StorageQueue<T>(_storage, queueId);
        return queue as IQueue<T>;
    }
}
