using CorvexNet.Sockets.Connections;

namespace CorvexNet.Framework.Implementation;

public partial class ConnectionManager
{
    internal sealed partial class Connection
    {
        private const int DiscardSize = 4096;

        /// <summary>Waits for what the queues and the close need next; at most one select is pending.</summary>
        private void UpdatePendingSelectLocked()
        {
            var interest = InterestLocked();
            if (interest == _pendingSelectEvents)
                return;
            Logger.LogTrace(
                "{0}: Interesting events transition from {1} to {2}.",
                _prefix,
                SocketLoggingHelper.Format(_pendingSelectEvents),
                SocketLoggingHelper.Format(interest)
            );
            if (_pendingSelect is not null)
            {
                // Its continuation runs this update again.
                Logger.LogTrace("{0}: Cancelling previous pending select.", _prefix);
                _pendingSelectCancellation?.Cancel();
                return;
            }
            if (interest == SocketEvent.None || _socket is null)
                return;
            var cancellation = new CancellationTokenSource();
            var timeout = interest.HasFlag(SocketEvent.Timeout) ? _idle?.Delay : null;
            _pendingSelectCancellation = cancellation;
            _pendingSelectEvents = interest;
            _pendingSelect = _manager._socketManager.Select(_socket, interest, timeout, cancellation.Token);
            _pendingSelect.ContinueWith(
                static (select, state) => ((Connection)state!).ReadWriteContinuation(select),
                this,
                CancellationToken.None,
                TaskContinuationOptions.None,
                _manager._scheduler
            );
        }

        private SocketEvent InterestLocked()
        {
            var interest = SocketEvent.None;
            if (_state is State.Connected or State.EndOfFile or State.Disconnecting)
            {
                if (_readQueue.Count > 0)
                    interest |= SocketEvent.Read;
                if (_writeQueue.Count > 0)
                    interest |= SocketEvent.Write;
            }
            if (_state == State.Connected && _idle is not null && IdleAppliesLocked(interest))
                interest |= SocketEvent.Timeout;
            if (_state == State.Disconnecting && _disconnectType != CloseType.Forced)
            {
                if (!_shutdown.HasFlag(Shutdown.Write))
                    interest |= SocketEvent.Write;
                // Also while closing gracefully: without it the peer's end of the stream would never be seen.
                if (!_shutdown.HasFlag(Shutdown.Read))
                    interest |= SocketEvent.Read;
            }
            return interest;
        }

        private bool IdleAppliesLocked(SocketEvent interest)
        {
            try
            {
                return _idle!.Filter?.Invoke(interest) ?? true;
            }
            catch (Exception failure)
            {
                Logger.LogError(failure, "{0}: Exception occured querying the timeout filter.", _prefix);
                return false;
            }
        }

        private void ReadWriteContinuation(Task<SocketEvent> select)
        {
            List<Action> completions = [];
            lock (_lock)
            {
                _pendingSelect = null;
                _pendingSelectEvents = SocketEvent.None;
                _pendingSelectCancellation?.Dispose();
                _pendingSelectCancellation = null;
                Exception? error = null;
                if (select.Exception?.Unwrap() is { } failed)
                {
                    Logger.LogDebug(failed, "{0}: Select call has failed.", _prefix);
                    error = failed;
                }
                var events = select.IsCompletedSuccessfully ? select.Result : SocketEvent.None;
                Logger.LogTrace("{0}: Received socket events {1}.", _prefix, SocketLoggingHelper.Format(events));
                HandleEventsLocked(events, completions, ref error);
                if (error is not null && _state is State.Connected or State.EndOfFile or State.Disconnecting)
                {
                    _state = State.Disconnecting;
                    _disconnectType = CloseType.Forced;
                }
                HandleDisconnectLocked(error, completions);
                UpdatePendingSelectLocked();
            }
            RunAll(completions);
        }

        private void HandleEventsLocked(SocketEvent events, List<Action> completions, ref Exception? error)
        {
            if (events.HasFlag(SocketEvent.Read))
            {
                if (_state == State.Disconnecting && _readQueue.Count == 0 && !_shutdown.HasFlag(Shutdown.Read))
                    DiscardUntilEofLocked(ref error);
                else
                    DrainQueueLocked(_readQueue, completions, ref error);
            }
            if (
                events.HasFlag(SocketEvent.Write)
                && !(_state == State.Disconnecting && _disconnectType == CloseType.Forced)
            )
                DrainQueueLocked(_writeQueue, completions, ref error);
            if (events.HasFlag(SocketEvent.Timeout) && error is null && _idle is not null)
                InvokeIdleLocked(ref error);
        }

        /// <summary>While closing nobody reads; what still arrives is dropped until the peer's end of the stream.</summary>
        private void DiscardUntilEofLocked(ref Exception? error)
        {
            var scratch = new byte[DiscardSize];
            while (_socket is not null)
            {
                var received = _socket.Receive(scratch, 0, scratch.Length, SocketFlags.None, out var code);
                if (code == SocketError.WouldBlock)
                    return;
                if (code != SocketError.Success)
                {
                    error = new SocketException((int)code);
                    return;
                }
                if (received == 0)
                {
                    HandleReadEof();
                    return;
                }
            }
        }

        private void InvokeIdleLocked(ref Exception? error)
        {
            var handler = _idle!;
            var posting = handler.Context is not null;
            try
            {
                if (handler.Context is { } context)
                    context.Post(ConnectionIdleHandler.CallbackStatic, handler);
                else
                    handler.Invoke();
            }
            catch (Exception failure)
            {
                Logger.LogDebug(
                    failure,
                    "{0}: Exception occured {1} idle callback.",
                    _prefix,
                    posting ? "while posting" : "during"
                );
                error = failure;
            }
        }

        private void HandleDisconnectLocked(Exception? error, List<Action> completions)
        {
            if (_state is not (State.EndOfFile or State.Disconnecting))
                return;
            if (_disconnectType == CloseType.Forced && _state == State.Disconnecting)
            {
                Logger.LogDebug("{0}: Forced disconnect.", _prefix);
                error ??= SocketErrors.Reset();
            }
            else if (!TryShutDownLocked(ref error))
                return;
            error ??= SocketErrors.Shutdown();
            FailQueueLocked(_readQueue, error, completions);
            FailQueueLocked(_writeQueue, error, completions);
            _state = State.Disconnected;
            TryCloseSocketLocked(force: _disconnectType == CloseType.Forced);
            if (_disconnectOperation is { } operation)
            {
                completions.Add(operation.SetResult);
                _disconnectOperation = null;
            }
        }

        /// <summary>Sends our end once the writes are done; false while the close must still wait.</summary>
        private bool TryShutDownLocked(ref Exception? error)
        {
            if (error is not null)
                return true;
            if (_writeQueue.Count > 0)
                return false;
            if (!_shutdown.HasFlag(Shutdown.Write))
            {
                Logger.LogTrace("{0}: Sending EOF.", _prefix);
                ShutDownLocked(SocketShutdown.Send, ref error);
                _shutdown |= Shutdown.Write;
            }
            if (_shutdown.HasFlag(Shutdown.Read) || error is not null)
                return true;
            if (_state != State.Disconnecting || _disconnectType != CloseType.Immediate)
                return false;
            Logger.LogTrace("{0}: Forcing remote EOF.", _prefix);
            ShutDownLocked(SocketShutdown.Receive, ref error);
            _shutdown |= Shutdown.Read;
            return true;
        }

        private void ShutDownLocked(SocketShutdown how, ref Exception? error)
        {
            try
            {
                _socket?.Shutdown(how);
            }
            catch (SocketException failure)
            {
                error = failure;
            }
        }

        private void TryCloseSocketLocked(bool force)
        {
            if (_socket is not { } socket)
                return;
            Logger.LogTrace("{0}: Closing socket {1}.", _prefix, SocketLoggingHelper.Format(socket));
            try
            {
                socket.Blocking = true;
                if (force)
                    TrySetResetOnClose(socket);
                socket.Close();
            }
            catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
            {
                Logger.LogDebug(failure, "{0}: Socket exception occured while trying to close socket object.", _prefix);
            }
            finally
            {
                _socket = null;
            }
        }

        private static void TrySetResetOnClose(Socket socket)
        {
            try
            {
                socket.LingerState = new LingerOption(true, 0);
            }
            catch (ArgumentException)
            {
                // Without the option the close is merely not a reset.
            }
        }
    }
}
