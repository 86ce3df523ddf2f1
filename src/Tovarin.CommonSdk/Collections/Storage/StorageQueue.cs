using Newtonsoft.Json;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Collections;

/// <summary>A queue stored as one JSON list under its id; every change rewrites the list, so it suits short queues.</summary>
public sealed class StorageQueue<T>(IStorageDictionary storage, string queueId) : IQueue<T>
{
    private static readonly Logger Log = LoggerManager.GetLogger(typeof(StorageQueue<>));

    public void Enqueue(T data)
    {
        var list = Stored() ?? [];
        list.Add(data);
        storage.AddObject(queueId, list);
    }

    public T Dequeue()
    {
        if (Stored() is not { Count: > 0 } list)
            return default!;
        var first = list[0];
        list.RemoveAt(0);
        storage.AddObject(queueId, list);
        return first;
    }

    public T Peek() => Stored() is { Count: > 0 } list ? list[0] : default!;

    /// <summary>Removes this queue's list only; the other queues of the cache stay.</summary>
    public void Clear() => storage.Remove(queueId);

    /// <summary>A damaged list is dropped with a warning rather than stopping every later use of the queue.</summary>
    private List<T>? Stored()
    {
        try
        {
            return storage.GetObject<List<T>>(queueId);
        }
        catch (JsonException damage)
        {
            Log.Warn(damage, "The queue {0} is damaged and was emptied: {1}", queueId, damage.Message);
            storage.Remove(queueId);
            return null;
        }
    }
}
