namespace CorvexNet.Framework.Implementation;

/// <summary>
/// Owns the one thread that waits for the readiness of every socket. The thread sleeps in a single wait that always
/// includes one end of a local socket pair; any thread wakes it by putting one byte into the other end. After each
/// wait it runs the work queued on the socket scheduler.
/// </summary>
[Service(typeof(ISocketManager))]
public partial class SocketManager : ISocketManager, IDisposable
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.Socket");

    private readonly SocketScheduler? _scheduler;
    private readonly byte[] _cmdBufRead = new byte[IntPtr.Size];
    private readonly byte[] _cmdBufWrite = new byte[IntPtr.Size];
    private readonly Lock _lock = new();
    private readonly List<PendingSelect> _selects = [];
    private readonly Lock _selectsLock = new();
    private readonly Action _notify;
    private Thread? _thread;
    private Socket? _notifyRead;
    private Socket? _notifyWrite;
    private int _nextSocketId;
    private NotifyEvent _events;
    private int _tasks;

    [Inject]
    public SocketManager(ISocketScheduler scheduler)
    {
        _scheduler = scheduler as SocketScheduler;
        _notify = NotifySelect;
        lock (_lock)
            CreateNotifySocketLocked();
        _thread = new Thread(Run) { Name = "SocketManager", IsBackground = true };
        _thread.Start();
    }

    [Flags]
    internal enum NotifyEvent : uint
    {
        None = 0,
        Select = 1,
        Task = 2,
        Exit = 4,
    }

    public virtual Task<SocketEvent> Select(
        Socket socket,
        SocketEvent events,
        TimeSpan? timeout,
        CancellationToken cancellation
    )
    {
        ArgumentNullException.ThrowIfNull(socket);
        if (events == SocketEvent.None || (uint)events >= 16)
            throw new ArgumentOutOfRangeException(nameof(events));
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled<SocketEvent>(cancellation);

        var select = new PendingSelect(this, socket, events, timeout, cancellation);
        Logger.LogTrace(
            "Registering pending select {0} for events {1} with timeout {2}.",
            select,
            SocketLoggingHelper.Format(select.Events),
            SocketLoggingHelper.Format(timeout)
        );
        lock (_selectsLock)
            _selects.Add(select);
        NotifySelect();
        return select.Task;
    }

    public virtual void Dispose()
    {
        if (Interlocked.Exchange(ref _thread, null) is { } thread)
        {
            lock (_lock)
                Notify(NotifyEvent.Exit);
            if (thread != Thread.CurrentThread)
                thread.Join();
        }
        CloseQuietly(Interlocked.Exchange(ref _notifyRead, null));
        CloseQuietly(Interlocked.Exchange(ref _notifyWrite, null));
        GC.SuppressFinalize(this);
    }

    internal void NotifySelect()
    {
        lock (_lock)
            Notify(NotifyEvent.Select);
    }

    internal void NotifyTask()
    {
        lock (_lock)
            Notify(NotifyEvent.Task);
    }

    private void Notify(NotifyEvent events)
    {
        var previous = _events;
        _events |= events & ~NotifyEvent.Task;
        if (events.HasFlag(NotifyEvent.Task))
            _tasks++;
        UpdateSignalLocked(previous);
    }

    /// <summary>Keeps exactly one byte in the pair while anything is pending, and none otherwise.</summary>
    private void UpdateSignalLocked(NotifyEvent previous)
    {
        _events = _tasks >= 1 ? _events | NotifyEvent.Task : _events & ~NotifyEvent.Task;
        var empty = _events == NotifyEvent.None;
        if (previous == NotifyEvent.None && !empty)
            SendSignalLocked();
        else if (previous != NotifyEvent.None && empty)
            ReceiveSignalLocked();
    }

    private void SendSignalLocked()
    {
        try
        {
            _notifyWrite?.Send(_cmdBufWrite, 0, 1, SocketFlags.None);
        }
        catch (SocketException failure) when (IsShutDown(failure))
        {
            Logger.LogDebug("Notify socket got shut down, re-creating it.");
            CreateNotifySocketLocked();
            _notifyWrite?.Send(_cmdBufWrite, 0, 1, SocketFlags.None);
        }
    }

    private void ReceiveSignalLocked()
    {
        try
        {
            _notifyRead?.Receive(_cmdBufRead, 0, 1, SocketFlags.None);
        }
        catch (SocketException failure) when (IsShutDown(failure))
        {
            Logger.LogDebug("Notify socket got shut down, re-creating it.");
            CreateNotifySocketLocked();
        }
    }

    private static bool IsShutDown(SocketException failure) =>
        failure.SocketErrorCode is SocketError.NotConnected or SocketError.Shutdown;

    private void CreateNotifySocketLocked()
    {
        SocketPairHelper.Create(out var read, out var write);
        _notifyRead = read;
        _notifyWrite = write;
        Interlocked.MemoryBarrier();
    }

    private static void CloseQuietly(Socket? socket)
    {
        try
        {
            socket?.Close();
        }
        catch (SocketException)
        {
            // Closing is all that is left to do with it.
        }
    }
}
