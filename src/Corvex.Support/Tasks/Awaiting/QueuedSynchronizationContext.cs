/*
 * Queues callbacks posted from any thread and runs them, in the order posted, on the thread that
 * calls RunPosted.
 */
using System.Collections.Concurrent;
using Corvex.Lirrow;

namespace Corvex.Tasks;

/// <summary>Holds posted work until its owner's thread runs it.</summary>
public class QueuedSynchronizationContext : SynchronizationContext
{
    private static readonly ILogger Logger = Logging.GetLogger("Corvex.Tasks.QueuedSynchronizationContext");

    private readonly ConcurrentQueue<Action> _posted = new();

    public override void Post(SendOrPostCallback callback, object? state) => _posted.Enqueue(() => callback(state));

    public void RunPosted()
    {
        // Work posted by running work is taken in this same call, which returns once the queue is
        // found empty.
        while (_posted.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception failure)
            {
                // Caught for each piece, so that one failure does not keep the rest from running.
                Logger.LogError(failure, "Posted work failed.");
            }
        }
    }
}
