namespace CorvexNet.Sockets.Tests;

public sealed class ConnectionTests
{
    [Fact]
    public async Task A_read_completes_once_with_every_byte_asked_for()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var connection = await Within.Time(transport.Connect(server.Port));
        using var peer = await server.Accept();

        var read = connection.Read(10);
        await peer.SendAsync(new byte[] { 1, 2, 3, 4 });
        Assert.False(read.IsCompleted);
        await peer.SendAsync(new byte[] { 5, 6, 7, 8, 9, 10 });

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], await Within.Time(read));
    }

    [Fact]
    public async Task A_write_larger_than_the_socket_takes_at_once_completes_when_the_peer_has_read_it()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var connection = await Within.Time(transport.Connect(server.Port));
        using var peer = await server.Accept();
        var data = new byte[16 << 20];
        Random.Shared.NextBytes(data);

        var write = connection.Write(data);
        Assert.False(write.IsCompleted);
        var received = await RawServer.Receive(peer, data.Length);

        await Within.Time(write);
        Assert.Equal(data, received);
    }

    [Fact]
    public async Task A_refused_connect_fails_with_the_refusal()
    {
        using var transport = new Transport();
        var closedPort = FreePort();

        var failure = await Within.Failure(transport.Connect(closedPort));

        Assert.Equal(SocketError.ConnectionRefused, Assert.IsType<SocketException>(failure).SocketErrorCode);
    }

    [Fact]
    public async Task A_forced_close_ends_at_once_though_a_read_waits_on_a_silent_peer()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var connection = await Within.Time(transport.Connect(server.Port));
        using var peer = await server.Accept();
        var read = connection.Read(1);

        await Within.Time(connection.Close(CloseType.Forced));

        var failure = Assert.IsType<SocketException>(await Within.Failure(read));
        Assert.Equal(SocketError.ConnectionReset, failure.SocketErrorCode);
        Assert.Equal(
            SocketError.NotConnected,
            ((SocketException)await Within.Failure(connection.Close(CloseType.Forced))).SocketErrorCode
        );
    }

    [Fact]
    public async Task A_graceful_close_sends_the_writes_then_waits_for_the_peers_end_though_nothing_reads()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var connection = await Within.Time(transport.Connect(server.Port));
        using var peer = await server.Accept();
        await Within.Time(connection.Write([7, 8, 9]));

        var close = connection.Close(CloseType.Graceful);
        Assert.Equal([7, 8, 9], await RawServer.ReceiveToEnd(peer));
        Assert.False(close.IsCompleted);
        await peer.SendAsync(new byte[] { 1, 2 });
        peer.Shutdown(SocketShutdown.Send);

        await Within.Time(close);
    }

    [Fact]
    public async Task A_forced_close_ends_a_graceful_close_that_waits_on_a_peer_that_never_ends()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var connection = await Within.Time(transport.Connect(server.Port));
        using var peer = await server.Accept();
        var graceful = connection.Close(CloseType.Graceful);
        Assert.Empty(await RawServer.ReceiveToEnd(peer));
        Assert.False(graceful.IsCompleted);

        await Within.Time(connection.Close(CloseType.Forced));

        await Within.Time(graceful);
        Assert.Equal(ConnectionManager.State.Disconnected, ((ConnectionManager.Connection)connection).CurrentState);
        Assert.Equal(
            SocketError.NotConnected,
            ((SocketException)await Within.Failure(connection.Close(CloseType.Forced))).SocketErrorCode
        );
    }

    [Fact]
    public async Task An_immediate_close_sends_the_writes_and_ends_both_ways_without_waiting_for_the_peer()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var connection = await Within.Time(transport.Connect(server.Port));
        using var peer = await server.Accept();
        var read = connection.Read(4);
        var write = connection.Write([7, 8, 9]);

        var close = connection.Close(CloseType.Immediate);

        await Within.Time(close);
        await Within.Time(write);
        Assert.Equal([7, 8, 9], await RawServer.ReceiveToEnd(peer));
        var failure = Assert.IsType<SocketException>(await Within.Failure(read));
        Assert.Equal(SocketError.Shutdown, failure.SocketErrorCode);
    }

    [Fact]
    public async Task A_connect_whose_time_runs_out_while_resolving_is_cancelled_as_timed_out()
    {
        using var transport = new Transport();
        using var server = new RawServer();

        var connect = transport.Connect(server.Port, timeout: TimeSpan.Zero);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Within.Time(connect));
        Assert.Equal(ConnectionManager.State.Timeout, ((ConnectionManager.Connection)connect.AsyncState!).CurrentState);
    }

    [Fact]
    public async Task After_the_peers_end_a_read_fails_as_shut_down()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var connection = await Within.Time(transport.Connect(server.Port));
        using (var peer = await server.Accept())
            peer.Shutdown(SocketShutdown.Both);

        var failure = Assert.IsType<SocketException>(await Within.Failure(connection.Read(1)));

        Assert.Equal(SocketError.Shutdown, failure.SocketErrorCode);
    }

    [Fact]
    public async Task Idle_callbacks_come_once_per_delay_while_nothing_is_asked()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var calls = 0;
        var idle = new ConnectionIdleHandler(
            TimeSpan.FromMilliseconds(20),
            null,
            null,
            () => Interlocked.Increment(ref calls)
        );
        var connection = await Within.Time(transport.Connect(server.Port, idle: idle));
        using var peer = await server.Accept();

        await Within.Until(() => Volatile.Read(ref calls) >= 3);

        await Within.Time(connection.Close(CloseType.Forced));
    }

    [Fact]
    public async Task Bad_arguments_are_refused_before_anything_happens()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var connection = await Within.Time(transport.Connect(server.Port));

        Assert.Equal(
            "size",
            Assert
                .Throws<ArgumentOutOfRangeException>(() =>
                {
                    _ = connection.Read(0);
                })
                .ParamName
        );
        Assert.Equal(
            "Cannot write empty data. (Parameter 'data')",
            Assert
                .Throws<ArgumentException>(() =>
                {
                    _ = connection.Write([]);
                })
                .Message
        );
        Assert.Throws<ArgumentNullException>(() =>
        {
            _ = transport.Connections.Connect("", 80, null, default, null);
        });
        await Within.Time(connection.Close(CloseType.Forced));
    }

    [Fact]
    public async Task A_connection_as_a_stream_has_no_length_and_no_position()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var stream = new ConnectionStream(await Within.Time(transport.Connect(server.Port)), CloseType.Forced);

        Assert.False(stream.CanSeek);
        Assert.Throws<NotSupportedException>(() => stream.Length);
        Assert.Throws<NotSupportedException>(() => stream.Seek(0, SeekOrigin.Begin));
        Assert.Throws<NotSupportedException>(() => stream.SetLength(0));
        Assert.Throws<NotSupportedException>(() => stream.Position);
        Assert.Throws<NotSupportedException>(() => stream.Position = 0);
        await stream.DisposeAsync();
    }

    private static int FreePort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }
}
