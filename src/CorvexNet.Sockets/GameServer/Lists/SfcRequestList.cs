/*
 * Stores requests by sequence id on top of LockingDictionary and adds the operations that must
 * happen under one lock. Disposing purges, so callers still waiting are cancelled and not left
 * hanging.
 */
namespace CorvexNet.Sockets.GameServer.Lists;

/// <summary>The common body of the three request lists.</summary>
public abstract class SfcRequestList(ILogger? logger, string purgeMessage)
    : LockingDictionary<long, PendingRequest>(SfcLogging.Parent(logger)),
        IRequestList,
        IDisposable
{
    private readonly ILogger _logger = SfcLogging.Parent(logger);

    public virtual void Add(PendingRequest pending) => Set(pending.Request.SequenceId, pending);

    public void Purge()
    {
        lock (Lock)
        {
            if (Dictionary.Count == 0)
                return;
            // Copied first, because Clear empties the dictionary before the requests are
            // cancelled.
            PendingRequest[] cancelled = [.. Dictionary.Values];
            Clear();
            foreach (var pending in cancelled)
                pending.Cancel();
            _logger.LogDebug(purgeMessage, cancelled.Length);
        }
    }

    /// <summary>
    /// Ids no longer present are skipped, so the result may be shorter than the input; it follows
    /// the order of the ids.
    /// </summary>
    public List<PendingRequest> TakeAll(ReadOnlySpan<long> sequenceIds)
    {
        List<PendingRequest> taken = [];
        lock (Lock)
        {
            foreach (var id in sequenceIds)
                if (TryRemove(id, out var pending))
                    taken.Add(pending);
        }
        return taken;
    }

    public void Dispose()
    {
        Purge();
        GC.SuppressFinalize(this);
    }
}
