namespace CorvexNet.Framework.Implementation;

public sealed partial class SfcProtocol
{
    public Task ConnectAsync(string hostname, int port, TimeSpan? timeout)
    {
        if (string.IsNullOrEmpty(hostname))
            throw new ArgumentNullException(nameof(hostname));
        if (port is < 1 or > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(port));
        if (State != SfcProtocolState.Disconnected || Volatile.Read(ref _closing) != 0)
            return Task.FromException(new ProtocolAlreadyConnectedException());
        if (string.IsNullOrEmpty(_settings.SfcHashSecret))
            return Task.FromException(new InvalidOperationException("The game server's hash secret \"SfcHashSecret\" is not set."));
        var sequence = new CancellationTokenSource();
        Volatile.Write(ref _sequence, sequence);
        return RunConnectionSequence(hostname, (ushort)port, timeout, sequence.Token);
    }

    private async Task RunConnectionSequence(string hostname, ushort port, TimeSpan? timeout, CancellationToken cancellation)
    {
        var handshaking = false;
        // A real timer: a server that never replies must not hold the sequence for ever.
        using var deadline = new CancellationTokenSource();
        using var token = CancellationTokenSource.CreateLinkedTokenSource(cancellation, deadline.Token);
        try
        {
            _logger.LogTrace("Starting connection sequence.");
            ChangeState(SfcProtocolState.Connecting, null);
            if (timeout is { } limit)
                deadline.CancelAfter(limit);
            var idle = _behavior.SfcKeepAliveFrequency is { } frequency
                ? new ConnectionIdleHandler(frequency, null, null, OnIdle)
                : null;
            var connection = await _connectionManager
                .Connect(hostname, port, timeout, token.Token, idle)
                .ConfigureAwait(_socketScheduler, force: true);
            Volatile.Write(ref _connection, connection);
            if (Volatile.Read(ref _closing) != 0 && Interlocked.Exchange(ref _connection, null) is { } late)
                Observe(late.Close(CloseType.Forced));
            token.Token.ThrowIfCancellationRequested();

            handshaking = true;
            _logger.LogTrace("Connected, sending handshake packet.");
            var handshake = new Packet { Payload = new HandshakeRequest() };
            await WritePacket(handshake, token.Token, report: false).ConfigureAwait(_socketScheduler, force: true);
            _logger.LogTrace("Awaiting handshake reply.");
            using (token.Token.Register(AbortConnection))
                await ReadPacket(loop: false).ConfigureAwait(_mainScheduler, force: true);
            handshaking = false;
            token.Token.ThrowIfCancellationRequested();

            ReceiveAsync();
            ChangeState(SfcProtocolState.AwaitingSalt, null);
            _logger.LogTrace("Received handshake reply, awaiting salt.");
            Volatile.Write(ref _sequence, null);
        }
        catch (Exception failure)
        {
            throw FailSequence(
                deadline.IsCancellationRequested && !cancellation.IsCancellationRequested ? new TimeoutException("Handshake timed out")
                    : cancellation.IsCancellationRequested || failure is OperationCanceledException ? null
                    : failure,
                handshaking
            );
        }
    }

    private Exception FailSequence(Exception? error, bool handshaking)
    {
        ChangeState(SfcProtocolState.Zombie, error);
        Interlocked.Increment(ref _errored);
        if (error is null)
        {
            _logger.LogWarning("Connection sequence was canceled.");
            error = new TimeoutException();
        }
        else
            _logger.LogError(error, "Exception caught during connection sequence");
        if (!handshaking || error is TimeoutException)
            return error;
        return error.GetType() == typeof(TypeInitializationException)
            ? new HandshakeTypeInitializationException(error)
            : new HandshakeException(error);
    }

    private void AbortConnection()
    {
        if (Volatile.Read(ref _connection) is { } connection)
            Observe(connection.Close(CloseType.Forced));
    }
}
