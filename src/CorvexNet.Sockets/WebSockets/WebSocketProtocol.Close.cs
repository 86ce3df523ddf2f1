/*
 * Ends a connection, either at the caller's request or when keep-alive pings go unanswered.
 * CloseAsync takes a turn in both the receive and the send queue, so the streams are disposed
 * after the running work has ended, and later calls wait for the close and then fail. _closed is
 * the shared flag: MarkClosed sets it once, while receives and sends test it inside their own
 * turns. OnIdle starts KeepAliveAsync, which counts pings in _ping and compares them with the
 * _pong that the receive loop stores.
 */
namespace CorvexNet.Framework.Experimental.Implementation;

public partial class WebSocketProtocol
{
    public sealed partial class Connection
    {
        public async Task CloseAsync(bool force)
        {
            if (force)
            {
                // Set before the connection drops, so that work still queued finds the flag when
                // its turn comes. A second close gets its ObjectDisposedException here, before it
                // touches the queues.
                MarkClosed();
                // Makes the running send and receive fail, so that their turns end.
                await CloseQuietlyAsync(_connection, CloseType.Forced).ConfigureAwait(false);
            }
            var turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var receive = _receives.Enter(turn.Task);
            var send = _sends.Enter(turn.Task);
            try
            {
                // Without force, this waits for as long as a pending receive does.
                await IgnoreFailure(receive).ConfigureAwait(false);
                await IgnoreFailure(send).ConfigureAwait(false);
                if (!force)
                {
                    // Marked after the earlier turns have ended, so that sends queued before a
                    // graceful close still go out.
                    MarkClosed();
                    if (_streamSsl is not null)
                        await ShutDownTlsQuietly(_streamSsl).ConfigureAwait(false);
                }
                // The TLS stream leaves its inner stream open, so that one needs its own disposal,
                // after the TLS layer that writes to it.
                _streamSsl?.Dispose();
                _streamConnection.Dispose();
                if (!force)
                    await _connection.Close(CloseType.Immediate).ConfigureAwait(false);
                turn.TrySetResult();
            }
            catch (Exception failure)
            {
                turn.TrySetException(failure);
                throw;
            }
            finally
            {
                // Clears a queue only if no later call has entered it; otherwise that call's turn
                // stays in place.
                _receives.Leave(turn.Task);
                _sends.Leave(turn.Task);
            }
        }

        /// <summary>Runs on the socket thread; the ping itself is sent from the thread pool.</summary>
        internal void OnIdle() => _ = Task.Run(KeepAliveAsync);

        private async Task KeepAliveAsync()
        {
            if (Volatile.Read(ref _closed) != 0)
                return;
            var count = Interlocked.Increment(ref _ping);
            // Both counters start at -1. The first idle call makes count 0, and 0 - (-1) = 1 lets
            // a ping go out. If no pong has come by the second, 1 - (-1) = 2 closes the
            // connection; a pong would have set _pong to 0, giving 1 again.
            if (count - _pong >= 2)
            {
                Logger.LogTrace("Closing unresponsive connection after 2x keepalive time.");
                await CloseQuietlyAsync(_connection, CloseType.Forced).ConfigureAwait(false);
                return;
            }
            try
            {
                await SendAsync(Ping, []).ConfigureAwait(false);
            }
            catch (Exception failure)
            {
                Logger.LogError(failure, "Error while sending ping frame.");
                await CloseQuietlyAsync(_connection, CloseType.Forced).ConfigureAwait(false);
            }
        }

        private void MarkClosed()
        {
            if (Interlocked.Exchange(ref _closed, 1) != 0)
                throw Closed();
        }

        private void ThrowIfClosed()
        {
            if (Volatile.Read(ref _closed) != 0)
                throw Closed();
        }

        /// <summary>Under the name by which callers know the connection, not its full type's.</summary>
        private static ObjectDisposedException Closed() => new(nameof(IWebSocketConnection));

        private static async Task IgnoreFailure(Task? task)
        {
            if (task is null)
                return;
            try
            {
                await task.ConfigureAwait(false);
            }
            catch (Exception)
            {
                // The previous turn's owner has seen its failure; the close goes on regardless.
            }
        }

        private static async Task ShutDownTlsQuietly(System.Net.Security.SslStream ssl)
        {
            try
            {
                await ssl.ShutdownAsync().ConfigureAwait(false);
            }
            catch (Exception failure) when (failure is IOException or SocketException)
            {
                // The peer may be gone already; the TCP close follows anyway.
            }
        }
    }
}
