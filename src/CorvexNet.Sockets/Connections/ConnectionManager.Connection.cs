/*
 * Opens a TCP connection without blocking the caller. Connect records the deadline and queues
 * ConnectWorker, which resolves the host, picks one address and starts a non-blocking connect. If
 * that finishes at once, Connected runs; otherwise SelectConnect waits for the socket and
 * ConnectContinuation judges the outcome. Success ends in Connected and failure in EndConnect;
 * both take the completion source out of its field under the lock and complete it after release.
 */
using CorvexNet.Sockets.Connections;

namespace CorvexNet.Framework.Implementation;

public partial class ConnectionManager
{
    /// <summary>One TCP connection. Its lock guards everything it holds; completions run after the lock is released.</summary>
    internal sealed partial class Connection : IPartialReadConnection
    {
        private static int _nextConnectionId;

        private readonly ConnectionManager _manager;
        private readonly string _prefix;
        private readonly Lock _lock = new();
        private readonly ConnectionIdleHandler? _idle;
        private readonly Queue<IIoOperation> _readQueue = new();
        private readonly Queue<IIoOperation> _writeQueue = new();
        private State _state = State.Invalid;
        private Socket? _socket;
        private Shutdown _shutdown;
        /// <summary>
        /// Set while a connect is outstanding; whoever ends the attempt takes it and leaves null.
        /// </summary>
        private TaskCompletionSource<IConnection>? _connectTask;
        /// <summary>
        /// A point in time and not a duration, so that name resolution and the socket's connect
        /// share one budget. Null means no limit.
        /// </summary>
        private MonotonicTime? _connectExpiration;
        private Task<SocketEvent>? _pendingSelect;
        private SocketEvent _pendingSelectEvents;
        private CancellationTokenSource? _pendingSelectCancellation;
        private DisconnectOperation? _disconnectOperation;
        private CloseType _disconnectType = CloseType.Graceful;

        public Connection(ConnectionManager manager, ConnectionIdleHandler? idle)
        {
            _manager = manager;
            _idle = idle;
            // Increment returns the new value, so subtracting one makes the first connection #0.
            // The counter is shared, and the atomic step keeps numbers distinct across threads.
            _prefix = FormattableString.Invariant($"Connection #{Interlocked.Increment(ref _nextConnectionId) - 1}");
        }

        internal State CurrentState
        {
            get
            {
                lock (_lock)
                    return _state;
            }
        }

        public Task<IConnection> Connect(string hostname, ushort port, TimeSpan? timeout, CancellationToken token)
        {
            // Bad arguments throw here, straight to the caller; later failures arrive through the
            // task.
            if (string.IsNullOrEmpty(hostname))
                throw new ArgumentNullException(nameof(hostname));
            if (port == 0)
                throw new ArgumentOutOfRangeException(nameof(port));
            // The argument becomes the task's AsyncState, so the connection can be reached from
            // the task before it completes.
            var completion = new TaskCompletionSource<IConnection>(this);
            lock (_lock)
            {
                _state = State.Resolving;
                _connectTask = completion;
                // With a timeout of 10 seconds and 3 spent on resolution, about 7 remain for the
                // socket.
                _connectExpiration = timeout is { } delay ? MonotonicTime.Now + delay : null;
            }
            // Dns.GetHostAddresses blocks, so it runs on a pool thread and the caller gets its
            // task at once.
            ThreadPool.QueueUserWorkItem(_ => ConnectWorker(hostname, port, token));
            return completion.Task;
        }

        private void ConnectWorker(string hostname, ushort port, CancellationToken token)
        {
            try
            {
                Logger.LogTrace("{0}: Resolving hostname \"{1}\"...", _prefix, hostname);
                var address = ChooseAddress(Dns.GetHostAddresses(hostname));
                // The lookup takes neither the token nor the deadline, so both are checked once it
                // returns. If both apply, cancellation decides the state.
                if (token.IsCancellationRequested || IsPastDeadline())
                {
                    Logger.LogWarning(
                        "{0}: Address resolution took too much time or cancellation was requested, aborting.",
                        _prefix
                    );
                    EndConnect(token.IsCancellationRequested ? State.Cancelled : State.Timeout, null);
                    return;
                }
                StartConnect(new IPEndPoint(address, port), token);
            }
            catch (Exception failure)
            {
                Logger.LogDebug(failure, "{0}: Exception occured during connection phase.", _prefix);
                // Catches failed lookups, a missing usable address and immediate socket errors. A
                // socket already stored by StartConnect is closed in EndConnect.
                EndConnect(State.Error, failure);
            }
        }

        /// <summary>
        /// Takes the first IPv6 address wherever it stands in the list, and the first IPv4 address
        /// only if there is none. Finding neither throws, which ConnectWorker turns into
        /// State.Error.
        /// </summary>
        private IPAddress ChooseAddress(IPAddress[] addresses)
        {
            // Only one address is tried: a failed attempt does not fall back to the other family.
            var chosen =
                Array.Find(addresses, address => address.AddressFamily == AddressFamily.InterNetworkV6)
                ?? Array.Find(addresses, address => address.AddressFamily == AddressFamily.InterNetwork);
            if (chosen is not null)
                return chosen;
            Logger.LogError("{0}: Could not resolve to any usable endpoint.", _prefix);
            throw new InvalidOperationException("No usable addresses.");
        }

        private bool IsPastDeadline()
        {
            // Without a deadline the pattern does not match and the result is false.
            lock (_lock)
                return _connectExpiration is { } deadline && MonotonicTime.Now >= deadline;
        }

        private void StartConnect(IPEndPoint endPoint, CancellationToken token)
        {
            // A non-blocking Connect reports a pending handshake as an exception instead of
            // holding the thread.
            var socket = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
            lock (_lock)
            {
                // Stored before the connect starts, so that EndConnect can find and close the
                // socket if the attempt fails.
                _socket = socket;
                _state = State.ConnectingSynchronously;
            }
            Logger.LogTrace(
                "{0}: Connecting to endpoint \"{1}\" with socket {2}...",
                _prefix,
                endPoint,
                SocketLoggingHelper.Format(socket)
            );
            try
            {
                socket.Connect(endPoint);
            }
            catch (SocketException failure) when (SocketErrors.IsInProgress(failure.SocketErrorCode))
            {
                // The filter admits only errors that mean the connect is still in progress; others
                // pass on to ConnectWorker's handler.
                Logger.LogTrace("{0}: Connection would block, selecting.", _prefix);
                SelectConnect(socket, token);
                return;
            }
            Logger.LogTrace("{0}: Connection completed synchronously.", _prefix);
            Connected();
        }

        private void SelectConnect(Socket socket, CancellationToken token)
        {
            TimeSpan? remaining;
            lock (_lock)
            {
                _state = State.ConnectingAsynchronously;
                remaining = _connectExpiration is { } deadline ? deadline - MonotonicTime.Now : null;
            }
            // The token goes to the select and not to the continuation. Were the continuation
            // cancelled too, ConnectContinuation would not run and the caller's task would stay
            // pending.
            _manager
                ._socketManager.Select(socket, SocketEvent.Write | SocketEvent.Error, remaining, token)
                .ContinueWith(
                    static (select, state) => ((Connection)state!).ConnectContinuation(select),
                    this,
                    CancellationToken.None,
                    TaskContinuationOptions.None,
                    _manager._scheduler
                );
        }

        private void ConnectContinuation(Task<SocketEvent> select)
        {
            // Cancellation and failure must be ruled out before Result is read, since Result would
            // throw for both.
            if (select.IsCanceled)
            {
                Logger.LogDebug("{0}: Connection has been cancelled.", _prefix);
                EndConnect(State.Cancelled, null);
                return;
            }
            if (select.Exception?.Unwrap() is { } failed)
            {
                Logger.LogDebug(failed, "{0}: Select call has failed.", _prefix);
                EndConnect(State.Error, failed);
                return;
            }
            var events = select.Result;
            // A refused connect reports both writable and error, so the socket's own error decides.
            if (events.HasFlag(SocketEvent.Write) || events.HasFlag(SocketEvent.Error))
            {
                if (PendingError() is { } error)
                {
                    Logger.LogDebug(error, "{0}: Connection has failed.", _prefix);
                    EndConnect(State.Error, error);
                    return;
                }
                Logger.LogTrace("{0}: Connection has completed asynchronously.", _prefix);
                Connected();
                return;
            }
            // A select that completes with neither Write nor Error means that the time ran out.
            Logger.LogDebug("{0}: Connection has timed out.", _prefix);
            EndConnect(State.Timeout, null);
        }

        private SocketException? PendingError()
        {
            try
            {
                // A code of 0 means that the connect succeeded; a missing socket counts as 0 too.
                // If reading the option itself fails, that exception is returned as the
                // connection's error.
                var code = (int)(_socket?.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error) ?? 0);
                return code == 0 ? null : new SocketException(code);
            }
            catch (SocketException failure)
            {
                return failure;
            }
        }

        private void Connected()
        {
            TaskCompletionSource<IConnection>? completion;
            lock (_lock)
            {
                _state = State.Connected;
                completion = _connectTask;
                _connectTask = null;
                _connectExpiration = null;
                // Runs under the same lock as the change to Connected, so no other thread can see
                // the new state before the select is updated.
                UpdatePendingSelectLocked();
            }
            // Completed outside the lock because the caller's continuations may run inline on this
            // thread, and would otherwise run while it is held.
            completion?.TrySetResult(this);
        }

        /// <summary>Ends a connect that did not succeed: the socket is reset and the task cancelled or failed.</summary>
        private void EndConnect(State state, Exception? failure)
        {
            TaskCompletionSource<IConnection>? completion;
            lock (_lock)
            {
                _state = state;
                completion = _connectTask;
                _connectTask = null;
                _connectExpiration = null;
                TryCloseSocketLocked(force: true);
            }
            // Cancellation and timeout both arrive without an exception and both cancel the task;
            // CurrentState tells them apart.
            if (failure is null)
                completion?.TrySetCanceled();
            else
                completion?.TrySetException(failure);
        }
    }
}
