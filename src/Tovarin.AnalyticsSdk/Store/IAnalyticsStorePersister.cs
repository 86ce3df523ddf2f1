/*
 * MemoryAnalyticsStore reads both collections on each reload, and puts or deletes single entries
 * as events are queued, batched and removed.
 */
namespace Tovarin.AnalyticsSdk.Store;

/// <summary>The files behind the store.</summary>
public interface IAnalyticsStorePersister
{
    IReadOnlyCollection<AvroMessage> Messages { get; }

    IReadOnlyCollection<AvroMessageBox> MessageBoxes { get; }

    void PutMessage(AvroMessage message);

    void DeleteMessage(AvroMessage message);

    void PutMessageBox(AvroMessageBox box);

    void DeleteMessageBox(AvroMessageBox box);
}
