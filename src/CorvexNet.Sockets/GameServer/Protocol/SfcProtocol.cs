/*
 * Holds the state shared by all steps of a connection and ends it. The normal path is
 * Disconnected, Connecting, AwaitingSalt and, after SetSalt, Connected; a failed connection
 * sequence leads to Zombie, and Disconnect leads back to Disconnected for good. Callers, the
 * thread pool and the socket scheduler all touch the fields, so the changing ones are accessed
 * through Volatile and Interlocked instead of a lock.
 */
using CorvexNet.Sockets.Settings;

namespace CorvexNet.Framework.Implementation;

/// <summary>
/// One connection to the game server: the TCP connection, the handshake, a receive loop that hands events and
/// answers to the main thread, and requests written as framed packets with their hash. Every socket or format
/// failure becomes an unrecoverable error event; what to do about it is decided above.
/// </summary>
public sealed partial class SfcProtocol : ISfcProtocol
{
    private readonly IConnectionManager _connectionManager;
    private readonly IDebugLog _debugLog;
    private readonly INetworkBehaviorInformation _behavior;
    private readonly ISfcPendingList _pending;
    private readonly ILogger _logger;
    private readonly ISocketSettings _settings;
    private readonly SynchronizationContext _context;
    private readonly TaskScheduler _mainScheduler;
    private readonly TaskScheduler _socketScheduler;
    /// <summary>
    /// Set only while the connection sequence runs or after it failed; Disconnect takes it out to
    /// cancel it.
    /// </summary>
    private CancellationTokenSource? _sequence;
    private IConnection? _connection;
    /// <summary>
    /// An SfcProtocolState kept as an int for Interlocked. It starts at 0, which must stand for
    /// Disconnected or ConnectAsync would refuse.
    /// </summary>
    private int _state;
    private string? _salt;
    private int _sequential;
    /// <summary>
    /// Number of failures so far; Disconnect only asks whether it is above 0.
    /// </summary>
    private int _errored;
    /// <summary>
    /// Goes from 0 to 1 in Disconnect and is never reset, which makes the object usable for one
    /// connection only.
    /// </summary>
    private int _closing;

    /// <summary>Must run on the main thread, whose context receives every delivery.</summary>
    public SfcProtocol(
        IConnectionManager connectionManager,
        IDebugLog debugLog,
        INetworkBehaviorInformation behavior,
        ISfcPendingList pending,
        ISocketScheduler socketScheduler,
        ILogger logger,
        ISocketSettings settings
    )
    {
        _connectionManager = connectionManager;
        _debugLog = debugLog;
        _behavior = behavior;
        _pending = pending;
        _logger = logger;
        _settings = settings;
        _context =
            SynchronizationContext.Current
            ?? throw new InvalidOperationException("The game-server protocol must be made on the main thread.");
        // Needs a current context, so it must come after the check above, which fails with a
        // clearer message.
        _mainScheduler = TaskScheduler.FromCurrentSynchronizationContext();
        _socketScheduler = socketScheduler.Scheduler;
    }

    public event Action<SfcProtocolExceptionArgs>? UnrecoverableException;
    public event Action<SfcServerEvent>? ServerEventReceived;
    public event Action<SfcProtocolResponseArgs>? ResponseReceived;
    public event Action<SfcProtocolStateArgs>? StateChanged;
    public event Action? Idle;

    public SfcProtocolState State => (SfcProtocolState)Volatile.Read(ref _state);

    /// <summary>
    /// Accepted only in AwaitingSalt, so a second salt is logged and ignored.
    /// </summary>
    public void SetSalt(string salt)
    {
        if (State != SfcProtocolState.AwaitingSalt)
        {
            _logger.LogWarning(
                "Couldn't set salt because it wasn't expected. Current state \"{0}\" instead of \"AwaitingSalt\".",
                State
            );
            return;
        }
        // Written before the state changes, so that a sender who sees Connected also finds the
        // salt for its hash.
        Volatile.Write(ref _salt, salt);
        ChangeState(SfcProtocolState.Connected, null);
    }

    /// <summary>
    /// One-way: sequential mode stays on until this connection ends.
    /// </summary>
    public void ActivateSequentialMode() => Interlocked.Exchange(ref _sequential, 1);

    /// <summary>
    /// Only the first call does anything. _closing is set before the socket is touched, so that
    /// OnException can recognise the socket errors that closing provokes.
    /// </summary>
    public void Disconnect(Exception? error)
    {
        if (Interlocked.Exchange(ref _closing, 1) == 1)
            return;
        if (Interlocked.Exchange(ref _sequence, null) is { } sequence)
        {
            _logger.LogTrace("Cancelling pending connection sequence.");
            sequence.Cancel();
        }
        // The exchange leaves null behind, so later writes fail as not connected and the
        // connection is not closed twice from here.
        if (Interlocked.Exchange(ref _connection, null) is { } connection)
        {
            var forced = Volatile.Read(ref _errored) > 0;
            _logger.LogTrace("Closing connection object {0}.", forced ? "forcefully" : "immediately");
            Observe(connection.Close(forced ? CloseType.Forced : CloseType.Immediate));
        }
        ChangeState(SfcProtocolState.Disconnected, error);
    }

    public void Dispose() => Disconnect(null);

    private void ChangeState(SfcProtocolState state, Exception? error)
    {
        // The exchange returns the old state, so setting the same state again raises no event.
        if (Interlocked.Exchange(ref _state, (int)state) == (int)state)
            return;
        try
        {
            // Listeners run on the calling thread in the middle of connecting or closing; an
            // exception of theirs is logged so that it can't break off those steps.
            StateChanged?.Invoke(new SfcProtocolStateArgs(state, error));
        }
        catch (Exception failure)
        {
            _logger.LogError(
                failure,
                "An exception occured on the listeners for the \"{0}\" event.",
                nameof(StateChanged)
            );
        }
    }

    private void OnIdle()
    {
        if (State == SfcProtocolState.Connected)
            Idle?.Invoke();
    }

    /// <summary>
    /// The posted actions look up the event's handlers only when they run, so a handler removed
    /// before then is not called.
    /// </summary>
    private void Post(Action action) => _context.Post(static state => ((Action)state!)(), action);

    private static void Observe(Task task) =>
        task.ContinueWith(
            static ended => _ = ended.Exception,
            CancellationToken.None,
            TaskContinuationOptions.NotOnRanToCompletion,
            TaskScheduler.Default
        );
}
