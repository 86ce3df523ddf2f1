/*
 * Keeps the account's finished transaction ids on disk: a call reads the cached record, and a
 * change alters its list and then saves the whole record.
 */
namespace CorvexNet.Store.Implementation;

/// <inheritdoc cref="ICachedExclusionsController"/>
[Service(typeof(ICachedExclusionsController))]
[method: Inject]
internal sealed class CachedExclusionsController(ICacheLibrary library, IBuildInformation build)
    : NonResettableCacheController<CachedExclusions>(library, build),
        ICachedExclusionsController
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Store.CachedExclusionsController");

    public void Add(string transactionId)
    {
        var record = GetCache();
        // An id that is already there is not added or saved again, so Add puts it in once and a
        // single Remove is enough to clear it.
        if (record.TransactionIds.Contains(transactionId))
            return;
        Logger.LogTrace("Add transactionId:\"{0}\"", transactionId);
        record.TransactionIds.Add(transactionId);
        SaveToDisk(record);
    }

    public void Remove(string transactionId)
    {
        var record = GetCache();
        // List.Remove returns false for an id that is not in the list, which spares a save when
        // nothing changed.
        if (!record.TransactionIds.Remove(transactionId))
            return;
        Logger.LogTrace("Remove {0}", transactionId);
        SaveToDisk(record);
    }

    public bool Contains(string transactionId) => GetCache().TransactionIds.Contains(transactionId);
}
