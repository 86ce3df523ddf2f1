/*
 * Brings up one connection: socket, handshake, then the receive loop. ConnectAsync checks its
 * input and stores the cancellation source that Disconnect uses, and RunConnectionSequence does
 * the steps in order and turns a failure of theirs into the Zombie state and an exception for the
 * caller. The connection is not taken down here after such a failure; that is left to a later
 * Disconnect.
 */
namespace CorvexNet.Framework.Implementation;

public sealed partial class SfcProtocol
{
    /// <summary>
    /// Bad arguments throw at once, while a wrong state or a missing secret comes back as a failed
    /// task. Once Disconnect has set _closing this object refuses to connect again.
    /// </summary>
    public Task ConnectAsync(string hostname, int port, TimeSpan? timeout)
    {
        if (string.IsNullOrEmpty(hostname))
            throw new ArgumentNullException(nameof(hostname));
        if (port is < 1 or > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(port));
        if (State != SfcProtocolState.Disconnected || Volatile.Read(ref _closing) != 0)
            return Task.FromException(new ProtocolAlreadyConnectedException());
        if (string.IsNullOrEmpty(_settings.SfcHashSecret))
            return Task.FromException(
                new InvalidOperationException("The game server's hash secret \"SfcHashSecret\" is not set.")
            );
        var sequence = new CancellationTokenSource();
        Volatile.Write(ref _sequence, sequence);
        return RunConnectionSequence(hostname, (ushort)port, timeout, sequence.Token);
    }

    private async Task RunConnectionSequence(
        string hostname,
        ushort port,
        TimeSpan? timeout,
        CancellationToken cancellation
    )
    {
        var handshaking = false;
        // A real timer: a server that never replies must not hold the sequence for ever.
        using var deadline = new CancellationTokenSource();
        // Either source ends the steps through this one token; they stay separate so that the
        // catch can tell a time-out from a Disconnect.
        using var token = CancellationTokenSource.CreateLinkedTokenSource(cancellation, deadline.Token);
        try
        {
            _logger.LogTrace("Starting connection sequence.");
            ChangeState(SfcProtocolState.Connecting, null);
            if (timeout is { } limit)
                deadline.CancelAfter(limit);
            await ConnectSocket(hostname, port, timeout, token.Token).ConfigureAwait(false);
            handshaking = true;
            await Handshake(token.Token).ConfigureAwait(false);
            handshaking = false;
            // Catches a cancellation that came after the reply was read, before a receive loop is
            // started for it.
            token.Token.ThrowIfCancellationRequested();
            // Reading starts before the state changes, so a listener that sends its login from
            // StateChanged already has a loop to take the answer.
            ReceiveAsync();
            ChangeState(SfcProtocolState.AwaitingSalt, null);
            _logger.LogTrace("Received handshake reply, awaiting salt.");
            Volatile.Write(ref _sequence, null);
        }
        catch (Exception failure)
        {
            // The time-out is the sequence's own verdict, as if the reply had come too late; it is not the handshake's error.
            var timedOut = deadline.IsCancellationRequested && !cancellation.IsCancellationRequested;
            // With a 10 s limit and no reply, the deadline fires, CauseOf gives a
            // TimeoutException, and the caller gets it without the HandshakeException wrapper.
            throw FailSequence(CauseOf(failure, deadline.Token, cancellation), handshaking && !timedOut);
        }
    }

    private async Task ConnectSocket(string hostname, ushort port, TimeSpan? timeout, CancellationToken token)
    {
        var idle = _behavior.SfcKeepAliveFrequency is { } frequency
            ? new ConnectionIdleHandler(frequency, null, null, OnIdle)
            : null;
        var connection = await _connectionManager
            .Connect(hostname, port, timeout, token, idle)
            .ConfigureAwait(_socketScheduler, force: true);
        // The connection is published before _closing is read, while Disconnect sets _closing
        // before it takes the connection. The exchange lets only one of the two close it.
        Volatile.Write(ref _connection, connection);
        // A disconnect that came while the socket connected found nothing to close.
        if (Volatile.Read(ref _closing) != 0 && Interlocked.Exchange(ref _connection, null) is { } late)
            Observe(late.Close(CloseType.Forced));
        token.ThrowIfCancellationRequested();
    }

    private async Task Handshake(CancellationToken token)
    {
        _logger.LogTrace("Connected, sending handshake packet.");
        var handshake = new Packet { Payload = new HandshakeRequest() };
        // Not reported as an unrecoverable error, because the failure already reaches the caller
        // through the task of ConnectAsync.
        await WritePacket(handshake, token, report: false).ConfigureAwait(_socketScheduler, force: true);
        _logger.LogTrace("Awaiting handshake reply.");
        // ReadPacket takes no token, so a cancellation reaches the waiting read by closing the
        // connection under it. Leaving the using block removes this link once the read is over.
        using (token.Register(AbortConnection))
            await ReadPacket(loop: false).ConfigureAwait(_mainScheduler, force: true);
    }

    /// <summary>The timer's end is the handshake's time-out; a cancellation reads as no error.</summary>
    private static Exception? CauseOf(Exception failure, CancellationToken deadline, CancellationToken cancellation)
    {
        if (deadline.IsCancellationRequested && !cancellation.IsCancellationRequested)
            return new TimeoutException("Handshake timed out");
        return cancellation.IsCancellationRequested || failure is OperationCanceledException ? null : failure;
    }

    /// <summary>
    /// Counts the failure so that the later Disconnect closes by force. A null error, meaning a
    /// cancellation, is reported to StateChanged as null, yet the caller receives a
    /// TimeoutException.
    /// </summary>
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
        if (!handshaking)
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
