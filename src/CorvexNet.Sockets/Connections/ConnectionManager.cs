namespace CorvexNet.Framework.Implementation;

/// <summary>
/// Opens TCP connections and drives them without blocking any caller: socket work runs inside the caller's call when
/// it can finish at once, and otherwise on the socket thread after the socket manager reports readiness.
/// </summary>
[Service(typeof(IConnectionManager))]
public partial class ConnectionManager : IConnectionManager
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.Connection");

    private readonly TaskScheduler _scheduler;
    private readonly ISocketManager _socketManager;

    [Inject]
    public ConnectionManager(ISocketScheduler scheduler, ISocketManager socketManager)
    {
        _scheduler = scheduler.Scheduler;
        _socketManager = socketManager;
    }

    internal enum State : uint
    {
        Invalid = uint.MaxValue,
        Resolving = 0,
        ConnectingSynchronously = 1,
        ConnectingAsynchronously = 2,
        Connected = 3,
        EndOfFile = 4,
        Disconnecting = 5,
        Disconnected = 6,
        Cancelled = 7,
        Timeout = 8,
        Error = 9,
    }

    [Flags]
    internal enum Shutdown : uint
    {
        None = 0,

        /// <summary>Nothing more will be received: the peer's end was seen, or receiving was shut down.</summary>
        Read = 1,

        /// <summary>Our end was sent.</summary>
        Write = 2,
        Both = 3,
    }

    public virtual Task<IConnection> Connect(
        string hostname,
        ushort port,
        TimeSpan? timeout,
        CancellationToken cancellation,
        ConnectionIdleHandler? idle
    ) => new Connection(this, idle).Connect(hostname, port, timeout, cancellation);
}
