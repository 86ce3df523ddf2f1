using CorvexNet.Sockets.GameServer.Lists;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcPendingList"/>
[Service(typeof(ISfcPendingList))]
public sealed class SfcPendingList : SfcRequestList, ISfcPendingList
{
    [Inject]
    public SfcPendingList([Optional] ILogger? logger = null)
        : base(logger, "Aborted {0} requests awaiting response.") { }

    /// <summary>Notes when the request began to wait for its answer, which its time-out counts from.</summary>
    public override void Add(PendingRequest pending)
    {
        base.Add(pending);
        pending.TimeQueued = MonotonicTime.Now;
    }
}
