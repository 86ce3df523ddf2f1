/*
 * Gives callers one object to keep while connections come and go. ConnectAsync makes a new
 * protocol and forwards its events to the handlers registered here, and Disconnect detaches and
 * drops it. Requests go straight to the current protocol, while Update, which has to be called
 * repeatedly, looks through the pending list for those that waited too long. Callbacks by event
 * type live here, so they outlast a connection.
 */
using CorvexNet.Sockets.GameServer;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcProtocolDecorator"/>
[Service(typeof(ISfcProtocolDecorator))]
public sealed class SfcProtocolDecorator : ISfcProtocolDecorator
{
    private const int DefaultSize = 50;

    private readonly ISfcPendingList _pending;
    private readonly ISfcProtocolFactory _factory;
    private readonly INetworkBehaviorInformation _behavior;
    private readonly ILogger _logger;
    /// <summary>
    /// Guarded by locking the dictionary itself. Delegates are immutable, so one fetched under the
    /// lock can be called after it is released.
    /// </summary>
    private readonly Dictionary<Type, Delegate> _callbacks = new(10);
    /// <summary>
    /// Reused by each Update to avoid an allocation, so two calls of Update must not overlap.
    /// </summary>
    private readonly long[] _keys = new long[DefaultSize];
    /// <summary>
    /// 1 while Disconnect runs; a nested or concurrent call then returns at once.
    /// </summary>
    private int _disconnecting;
    private ISfcProtocol? _protocol;

    [Inject]
    public SfcProtocolDecorator(
        ISfcPendingList pending,
        ISfcProtocolFactory factory,
        INetworkBehaviorInformation behavior,
        [Optional] ILogger? parent = null
    )
    {
        _pending = pending;
        _factory = factory;
        _behavior = behavior;
        _logger = SfcLogging.Child(parent, "Protocol");
    }

    public event Action<SfcProtocolExceptionArgs>? UnrecoverableException;
    public event Action<SfcServerEvent>? ServerEventReceived;
    public event Action<SfcProtocolResponseArgs>? ResponseReceived;
    public event Action<SfcProtocolStateArgs>? StateChanged;
    public event Action? Idle;

    public SfcProtocolState State => Volatile.Read(ref _protocol)?.State ?? SfcProtocolState.Disconnected;

    public void RegisterEventCallback<T>(SfcServerEventCallback<T> callback)
        where T : SfcServerEvent => RegisterEventCallback(typeof(T), callback);

    public void UnregisterEventCallback<T>(SfcServerEventCallback<T> callback)
        where T : SfcServerEvent => UnregisterEventCallback(typeof(T), callback);

    public void RegisterEventCallback(Type type, Delegate callback)
    {
        // The key is the exact type, and callbacks added for the same type are chained in order of
        // registration.
        lock (_callbacks)
            _callbacks[type] = Delegate.Combine(_callbacks.GetValueOrDefault(type), callback)!;
    }

    public void UnregisterEventCallback(Type type, Delegate callback)
    {
        lock (_callbacks)
        {
            // Null means that no callback is left, and the entry is dropped. Removing one that was
            // never registered changes nothing.
            if (Delegate.Remove(_callbacks.GetValueOrDefault(type), callback) is { } left)
                _callbacks[type] = left;
            else
                _callbacks.Remove(type);
        }
    }

    public async Task ConnectAsync(string hostname, int port)
    {
        var protocol = _factory.Create(_logger);
        // Published before the connection is up, so that Disconnect can cancel the attempt and
        // requests can already reach the protocol.
        Volatile.Write(ref _protocol, protocol);
        protocol.ServerEventReceived += OnServerEvent;
        protocol.ResponseReceived += OnResponse;
        protocol.StateChanged += OnStateChanged;
        protocol.Idle += OnIdle;
        try
        {
            await protocol.ConnectAsync(hostname, port, _behavior.SfcTimeout);
        }
        catch (TaskCanceledException)
        {
            _logger.LogWarning("Connection process was cancelled.");
            Disconnect(null);
            throw;
        }
        catch (Exception failure)
        {
            Disconnect(failure);
            throw;
        }
        // Attached only after success: until then a failure reaches the caller as this method's
        // exception.
        protocol.UnrecoverableException += OnUnrecoverable;
    }

    public void Disconnect(Exception? error)
    {
        if (Interlocked.Exchange(ref _disconnecting, 1) == 1)
            return;
        try
        {
            if (Interlocked.Exchange(ref _protocol, null) is not { } protocol)
                return;
            // Detached before the protocol disconnects, so its own Disconnected event is not
            // forwarded. Listeners get the one raised below instead, when State already reads
            // Disconnected and the old protocol is fully detached.
            protocol.StateChanged -= OnStateChanged;
            protocol.Disconnect(error);
            protocol.UnrecoverableException -= OnUnrecoverable;
            protocol.ServerEventReceived -= OnServerEvent;
            protocol.ResponseReceived -= OnResponse;
            protocol.Idle -= OnIdle;
            protocol.Dispose();
            // The flag is still set here, so a listener that calls Disconnect in reply does not
            // start it again.
            StateChanged?.Invoke(new SfcProtocolStateArgs(SfcProtocolState.Disconnected, error));
        }
        finally
        {
            Volatile.Write(ref _disconnecting, 0);
        }
    }

    /// <summary>
    /// Raises its events on the calling thread. A cancelled request that is still in the list is
    /// also reported with a TimeoutException.
    /// </summary>
    public void Update()
    {
        if (!_pending.TryGetKeys(_keys, DefaultSize, out var length))
            return;
        for (var i = 0; i < length; i++)
        {
            // The keys are a snapshot, so an entry may have been answered and removed in the
            // meantime.
            if (!_pending.TryGetValue(_keys[i], out var pending) || !HasExpired(pending))
                continue;
            // Removed before the event, so that a handler which queues the request again under the
            // same key does not lose the new entry.
            _pending.Remove(_keys[i]);
            UnrecoverableException?.Invoke(
                new SfcProtocolExceptionArgs(pending, new TimeoutException(pending.Request.Id))
            );
        }
    }

    public void EnqueueRequest(PendingRequest pending)
    {
        // Between connections this throws; the offline queueing rules apply only while a protocol
        // object exists.
        var protocol =
            Volatile.Read(ref _protocol) ?? throw new InvalidOperationException("Protocol is uninstantiated");
        // Switched on before the request is handed over, so the mode is in force before the answer
        // can arrive. A new connection starts without it.
        if (pending.Request.RequiresSequentialMode)
            protocol.ActivateSequentialMode();
        protocol.EnqueueRequest(pending);
    }

    public void Abort(SfcRequest request)
    {
        // Does nothing when the request was already answered, timed out or never stored.
        if (_pending.TryRemove(request.SequenceId, out var pending))
            pending.Cancel();
    }

    public void SetSalt(string salt) => Volatile.Read(ref _protocol)?.SetSalt(salt);

    private static bool HasExpired(PendingRequest pending)
    {
        var request = pending.Request;
        if (request.IsCancelled)
            return true;
        // A resend is queued anew, while its time sent is still the earlier attempt's until it goes out.
        var since = request.TimeSent > pending.TimeQueued ? request.TimeSent : pending.TimeQueued;
        // With a limit of 10 s, a request queued at 0 s and sent at 2 s expires after 12 s. Queued
        // again at 20 s, it counts from 20 s until it is sent. Without a limit only a cancellation
        // ends it.
        return request.TimeOut is { } limit && MonotonicTime.Elapsed(since) > limit;
    }

    private void OnServerEvent(SfcServerEvent serverEvent)
    {
        Delegate? callback;
        // Looks up the event's exact class, so a callback registered for a base class is not
        // called.
        lock (_callbacks)
            callback = _callbacks.GetValueOrDefault(serverEvent.GetType());
        if (callback is not null)
            Invoke(callback, serverEvent);
        else
            _logger.LogDebug("No callback is registered for event \"{0}\".", serverEvent.GetType().Name);
        // Comes after the callback, so an exception from the callback keeps the general event from
        // being raised.
        ServerEventReceived?.Invoke(serverEvent);
    }

    private static void Invoke(Delegate callback, SfcServerEvent serverEvent)
    {
        try
        {
            callback.DynamicInvoke(serverEvent);
        }
        catch (TargetInvocationException failure) when (failure.InnerException is { } inner)
        {
            // DynamicInvoke wraps what the callback throws; this rethrows the inner exception with
            // its own stack trace.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
        }
    }

    private void OnResponse(SfcProtocolResponseArgs args) => ResponseReceived?.Invoke(args);

    private void OnStateChanged(SfcProtocolStateArgs args) => StateChanged?.Invoke(args);

    private void OnIdle() => Idle?.Invoke();

    private void OnUnrecoverable(SfcProtocolExceptionArgs args) => UnrecoverableException?.Invoke(args);
}
