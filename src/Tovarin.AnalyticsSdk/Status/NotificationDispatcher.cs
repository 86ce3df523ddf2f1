/*
 * Calls its handlers in turn over a snapshot, so one may add or remove handlers meanwhile; an
 * exception skips the rest.
 */
using Tovarin.AnalyticsSdk.Status;

namespace Tovarin.AnalyticsSdk;

/// <summary>The handlers of one kind of status change.</summary>
public sealed class NotificationDispatcher : HandlerList<AnalyticsStatusNotification>
{
    public IReadOnlyList<AnalyticsStatusNotification> Handlers => Items;

    public void Invoke(AnalyticsStatus status)
    {
        foreach (var handler in Snapshot())
        {
            handler(status);
        }
    }
}
