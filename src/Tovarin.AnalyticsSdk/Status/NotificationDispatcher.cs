namespace Tovarin.AnalyticsSdk;

/// <summary>The handlers of one kind of status change, called in the order they were added.</summary>
public sealed class NotificationDispatcher
{
    public List<AnalyticsStatusNotification> Handlers { get; } = [];

    public void Add(AnalyticsStatusNotification handler) => Handlers.Add(handler);

    /// <summary>Takes out the most recently added occurrence of the handler.</summary>
    public void Remove(AnalyticsStatusNotification handler)
    {
        var index = Handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            Handlers.RemoveAt(index);
        }
    }

    public void Invoke(AnalyticsStatus status)
    {
        foreach (var handler in Handlers.ToArray())
        {
            handler(status);
        }
    }
}
