/*
 * A persister whose puts and deletes do nothing, for a store that lives in memory only. Both
 * collections start empty and change only when a caller sets them, so by default a reload brings
 * nothing back.
 */
namespace Tovarin.AnalyticsSdk.Store;

/// <summary>Keeps nothing.</summary>
public sealed class NullAnalyticsStorePersister : IAnalyticsStorePersister
{
    private static readonly Lazy<NullAnalyticsStorePersister> instance = new(() => new());

    public static NullAnalyticsStorePersister Instance => instance.Value;

    public IReadOnlyCollection<AvroMessage> Messages { get; set; } = [];

    public IReadOnlyCollection<AvroMessageBox> MessageBoxes { get; set; } = [];

    public void PutMessage(AvroMessage message) { }

    public void DeleteMessage(AvroMessage message) { }

    public void PutMessageBox(AvroMessageBox box) { }

    public void DeleteMessageBox(AvroMessageBox box) { }
}
