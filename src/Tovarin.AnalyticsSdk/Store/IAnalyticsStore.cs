namespace Tovarin.AnalyticsSdk.Store;

/// <summary>What the sender has not yet delivered: queued events and the batches made from them.</summary>
public interface IAnalyticsStore
{
    void Reload();

    int QueuedMessagesCount { get; }

    int QueuedMessageBoxCount { get; }

    ICollection<AvroMessage> QueuedMessages { get; }

    ICollection<AvroMessageBox> QueuedMessageBoxes { get; }

    AvroMessage EnqueueMessage(int schemaId, byte[] bytes);

    /// <summary>A batch of every queued event, or null when the queue is empty.</summary>
    AvroMessageBox? EnqueueMessageBox(bool maskIpAddress);

    void RemoveMessageBox(AvroMessageBox box);
}
