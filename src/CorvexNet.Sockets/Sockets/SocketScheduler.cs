namespace CorvexNet.Framework.Implementation;

/// <summary>
/// Runs its work on the select thread between two waits, one item after the other. While no thread is attached,
/// before the select thread starts and after it ends, the work goes to the thread pool instead.
/// </summary>
[Service(typeof(ISocketScheduler))]
public partial class SocketScheduler : ISocketScheduler
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.Socket.Scheduler");

    private readonly InternalScheduler _scheduler = new();

    public virtual TaskSchedulerEx Scheduler => _scheduler;

    /// <summary>Attaches the calling thread; <paramref name="notify"/> is called, under the scheduler's lock, for each queued task.</summary>
    internal void Register(Action notify) => _scheduler.Register(notify);

    /// <summary>Runs what is queued, also what those tasks queue, and returns how many ran.</summary>
    internal int Drain() => _scheduler.Drain();

    internal void Unregister() => _scheduler.Unregister();
}
