namespace Tovarin.CommonSdk.Collections;

public interface IQueueCache
{
    IQueue<T>? Get<T>(string queueId);
}
