using Avro.Specific;

namespace Tovarin.AnalyticsSdk;

/// <summary>Is shown every event that has been encoded and handed to the sender, with its bytes.</summary>
public sealed class AnalyticsEventObserver
{
    public List<AnalyticsEventObserverHandler> Observers { get; } = [];

    public void Add(AnalyticsEventObserverHandler handler) => Observers.Add(handler);

    public void Remove(AnalyticsEventObserverHandler handler)
    {
        var index = Observers.LastIndexOf(handler);
        if (index >= 0)
        {
            Observers.RemoveAt(index);
        }
    }

    public void Invoke(ISpecificRecord record, byte[] bytes)
    {
        foreach (var handler in Observers.ToArray())
        {
            handler(record, bytes);
        }
    }
}
