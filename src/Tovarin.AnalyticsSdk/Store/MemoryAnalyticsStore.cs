/*
 * Events wait in a list until EnqueueMessageBox turns all of them into one batch, which stays
 * until RemoveMessageBox drops it together with its file. The constructor loads what the persister
 * holds, and Reload runs again when the network status is reported as up. The list is the lock for
 * itself, the dictionary the lock for itself and for totalBytes; persister writes and deletes come
 * after the locks are released. Only the bytes of batches count towards the cap, not those of
 * queued events.
 */
using tov.analytics.@event;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.AnalyticsSdk.Store;

/// <summary>
/// Queued events and undelivered batches in memory under a cap, each mirrored in a file by the persister. When both
/// locks are held the message lock is taken first.
/// </summary>
public sealed class MemoryAnalyticsStore : IAnalyticsStore
{
    private static readonly Logger Logger = LoggerManager.GetLogger<MemoryAnalyticsStore>();

    private readonly List<AvroMessage> messages = [];
    private readonly Dictionary<string, AvroMessageBox> boxes = [];
    private readonly long maxMemory;
    private readonly IAnalyticsStorePersister persister;
    private readonly AnalyticsStatus analyticsStatus;
    private readonly VersionInfo analyticsVersionInfo;
    /// <summary>
    /// Sum of AvroBytes.Length over the values of boxes; it changes only together with boxes, under
    /// that lock.
    /// </summary>
    private long totalBytes;

    public MemoryAnalyticsStore(
        long maxMemory,
        IAnalyticsStorePersister persister,
        AnalyticsStatus analyticsStatus,
        VersionInfo analyticsVersionInfo
    )
    {
        this.maxMemory = maxMemory;
        this.persister = persister;
        this.analyticsStatus = analyticsStatus;
        this.analyticsVersionInfo = analyticsVersionInfo;
        Reload();
        analyticsStatus.AddHandler(OnMemoryStatus, [AnalyticsStatusType.Memory]);
        // Registered before the sender's handler, so the files are back before it looks for pending batches.
        analyticsStatus.AddHandler(OnNetworkStatus, [AnalyticsStatusType.Network]);
    }

    public int QueuedMessagesCount
    {
        get
        {
            lock (messages)
            {
                return messages.Count;
            }
        }
    }

    public int QueuedMessageBoxCount
    {
        get
        {
            lock (boxes)
            {
                return boxes.Count;
            }
        }
    }

    public ICollection<AvroMessage> QueuedMessages
    {
        get
        {
            lock (messages)
            {
                // A copy made under the lock, so a caller can enumerate it while other threads go
                // on queueing.
                return [.. messages];
            }
        }
    }

    public ICollection<AvroMessageBox> QueuedMessageBoxes
    {
        get
        {
            lock (boxes)
            {
                return [.. boxes.Values];
            }
        }
    }

    public long TotalBytes
    {
        get
        {
            lock (boxes)
            {
                return totalBytes;
            }
        }
    }

    /// <summary>Brings back the files that memory does not hold yet; nothing is held twice.</summary>
    public void Reload()
    {
        lock (messages)
        {
            // The set starts with the ids in memory, and Add returns false for an id already seen.
            // With a in memory and a, b, b on file, only one b is added.
            var known = messages.Select(message => message.Id).ToHashSet();
            messages.AddRange(persister.Messages.Where(message => known.Add(message.Id)));
        }
        lock (boxes)
        {
            foreach (var box in persister.MessageBoxes)
            {
                // No cap is checked here, so a reload can lift totalBytes above maxMemory.
                AddMessageBox(box);
            }
        }
    }

    public AvroMessage EnqueueMessage(int schemaId, byte[] bytes)
    {
        var message = new AvroMessage(Guid.NewGuid().ToString(), new Message(schemaId, bytes));
        lock (messages)
        {
            messages.Add(message);
        }
        persister.PutMessage(message);
        return message;
    }

    public AvroMessageBox? EnqueueMessageBox(bool maskIpAddress)
    {
        var boxer = new AvroMessageBoxer(analyticsVersionInfo, maskIpAddress);
        AvroMessageBox box;
        // One lock spans batching and clearing, so an event queued by another thread lands either
        // in this batch or in a later one.
        lock (messages)
        {
            if (messages.Count == 0)
            {
                return null;
            }
            boxer.Add(messages);
            box = boxer.CreateAvroMessageBox();
            KeepInMemory(box);
            messages.Clear();
        }
        // The batch is written before its events are deleted: a stop in between leaves the events
        // on file twice, while the opposite order could lose them.
        persister.PutMessageBox(box);
        foreach (var message in boxer.AvroMessages)
        {
            persister.DeleteMessage(message);
        }
        return box;
    }

    public void RemoveMessageBox(AvroMessageBox box)
    {
        lock (boxes)
        {
            // Bytes are subtracted only if the batch was held, so removing it twice, or removing
            // one that the cap kept out, leaves the total right. The file is deleted in either
            // case.
            if (boxes.Remove(box.Id))
            {
                totalBytes -= box.AvroBytes.Length;
            }
        }
        persister.DeleteMessageBox(box);
    }

    /// <summary>
    /// With a cap of 100 and 90 bytes held, a batch of 30 is kept and the total becomes 120; the
    /// next one stays out of memory until removals bring the total below 100. A batch kept out is
    /// still written to the persister and returned by EnqueueMessageBox.
    /// </summary>
    private void KeepInMemory(AvroMessageBox box)
    {
        lock (boxes)
        {
            // The test comes before the batch is added, so the total may pass the cap by one batch.
            if (totalBytes < maxMemory)
            {
                AddMessageBox(box);
                analyticsStatus.Memory = AnalyticsStatusMemory.Available;
            }
            else
            {
                analyticsStatus.Memory = AnalyticsStatusMemory.Full;
            }
        }
    }

    private void AddMessageBox(AvroMessageBox box)
    {
        // Both callers already hold this lock, which the same thread may enter again.
        lock (boxes)
        {
            if (boxes.TryAdd(box.Id, box))
            {
                totalBytes += box.AvroBytes.Length;
            }
        }
    }

    private static void OnMemoryStatus(AnalyticsStatus status)
    {
        if (status.Memory == AnalyticsStatusMemory.Full)
        {
            Logger.Warn("Exceeded max memory for storing MessageBoxes. Some event data may be lost.");
        }
    }

    private void OnNetworkStatus(AnalyticsStatus status)
    {
        if (status.Network == AnalyticsStatusNetwork.Up)
        {
            Reload();
        }
    }
}
