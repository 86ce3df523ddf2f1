/*
 * Gathers events in order, wrapping raw bytes under a new id or taking queued messages as they
 * are, then serializes them into a batch.
 */
using tov.analytics.@event;

namespace Tovarin.AnalyticsSdk;

/// <summary>Collects queued events and packs them into one batch; one boxer makes one batch.</summary>
public sealed class AvroMessageBoxer(VersionInfo versionInfo, bool maskIpAddress)
{
    private readonly List<AvroMessage> messages = [];

    public int Size => messages.Count;

    public IReadOnlyList<AvroMessage> AvroMessages => messages.AsReadOnly();

    public void Add(int schemaId, byte[] bytes) =>
        messages.Add(new AvroMessage(Guid.NewGuid().ToString(), new Message(schemaId, bytes)));

    public void Add(IEnumerable<AvroMessage> queued) => messages.AddRange(queued);

    public AvroMessageBox CreateAvroMessageBox()
    {
        // Only the inner containers are encoded, not the event ids. The list is not emptied, so
        // another call would repack the same events under a new batch id.
        var box = new MessageBox([.. messages.Select(message => message.Message)], versionInfo, maskIpAddress);
        return new AvroMessageBox(Guid.NewGuid().ToString(), Helpers.Serialize(box));
    }
}
