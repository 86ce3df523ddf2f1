using Avro.Specific;
using Tovarin.AnalyticsSdk.Status;

namespace Tovarin.AnalyticsSdk;

/// <summary>Is shown every event that has been encoded and handed to the sender, with its bytes.</summary>
public sealed class AnalyticsEventObserver : HandlerList<AnalyticsEventObserverHandler>
{
    public IReadOnlyList<AnalyticsEventObserverHandler> Observers => Items;

    public void Invoke(ISpecificRecord record, byte[] bytes)
    {
        foreach (var handler in Snapshot())
        {
            handler(record, bytes);
        }
    }
}
