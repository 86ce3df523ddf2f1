/*
 * Tests how waits on a socket end, and where work given to the socket scheduler runs. Most tests
 * build a Transport, connect a plain socket to a RawServer that never sends, and ask the manager
 * to select it for reading. Since no data comes, such a wait can end only through what the test
 * does: closing the socket, cancelling the token, disposing the transport or setting a deadline.
 * Within.Time wraps the awaited tasks, so a wait that never ends fails the test instead of hanging
 * the run.
 */
namespace CorvexNet.Sockets.Tests;

public sealed class SocketManagerTests
{
    [Fact]
    public async Task A_select_on_a_socket_that_is_closed_meanwhile_is_cancelled_and_the_thread_goes_on()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var socket = await Connected(server);
        var select = transport.Manager.Select(socket, SocketEvent.Read, null, default);

        // The socket is closed before the manager is notified, so that the manager deals with the
        // wait when its socket is already gone.
        socket.Close();
        transport.Manager.NotifySelect();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Within.Time(select));
        // Work queued to the same scheduler afterwards must still complete, which shows that the
        // closed socket did not stop it.
        Assert.Equal(
            42,
            await Within.Time(
                Task.Factory.StartNew(() => 42, default, TaskCreationOptions.None, transport.Scheduler.Scheduler)
            )
        );
    }

    [Fact]
    public async Task A_select_whose_token_is_cancelled_while_it_waits_is_cancelled_and_not_faulted()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        using var socket = await Connected(server);
        using var cancellation = new CancellationTokenSource();
        var select = transport.Manager.Select(socket, SocketEvent.Read, null, cancellation.Token);

        await cancellation.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Within.Time(select));
        // Awaiting a task that faulted with an OperationCanceledException would throw the same
        // type, so the task's status is checked as well.
        Assert.True(select.IsCanceled);
    }

    [Fact]
    public async Task Selects_left_when_the_manager_ends_are_cancelled()
    {
        // Not declared with using, because disposing the transport while the select is pending is
        // the step under test.
        var transport = new Transport();
        using var server = new RawServer();
        using var socket = await Connected(server);
        var select = transport.Manager.Select(socket, SocketEvent.Read, null, default);

        transport.Dispose();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Within.Time(select));
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(16u)]
    public void Events_outside_the_flags_are_refused(uint events)
    {
        using var transport = new Transport();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

        // The task is discarded and the lambda is synchronous, so the exception has to come from
        // the call itself; one stored in the returned task would not be seen.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            _ = transport.Manager.Select(socket, (SocketEvent)events, null, default);
        });

        Assert.Equal("events", failure.ParamName);
    }

    [Fact]
    public async Task A_deadline_with_nothing_ready_completes_with_the_timeout_alone()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        using var socket = await Connected(server);

        // A zero timeout expires at once, and the equality also rules out a result that combines
        // Timeout with Read.
        Assert.Equal(
            SocketEvent.Timeout,
            await Within.Time(transport.Manager.Select(socket, SocketEvent.Read, TimeSpan.Zero, default))
        );
    }

    [Fact]
    public async Task Work_queued_while_no_thread_is_attached_runs_on_the_pool()
    {
        var scheduler = new SocketScheduler();

        var ran = await Within.Time(
            Task.Factory.StartNew(
                () => scheduler.Scheduler.CheckAccess(),
                default,
                TaskCreationOptions.None,
                scheduler.Scheduler
            )
        );

        // CheckAccess is evaluated inside the task, so false means that the task did not run on a
        // thread the scheduler counts as its own.
        Assert.False(ran);
    }

    [Fact]
    public async Task A_blocking_read_on_the_socket_thread_is_refused_rather_than_hanging_the_thread()
    {
        using var transport = new Transport();
        using var server = new RawServer();
        var connection = await Within.Time(transport.Connect(server.Port));
        var stream = new WebSocketProtocol.CheckedStream(connection, null, transport.Scheduler.Scheduler);

        // The read is started through the scheduler so that it runs on the socket thread. The
        // server sends nothing, so a read that blocked there would hold up the thread that has to
        // complete it.
        var refusal = Task.Factory.StartNew(
            () => stream.Read(new byte[1], 0, 1),
            default,
            TaskCreationOptions.None,
            transport.Scheduler.Scheduler
        );

        var failure = Assert.IsType<InvalidOperationException>(await Within.Failure(refusal));
        Assert.Equal("Avoiding potential deadlock (trying to block on socket thread).", failure.Message);
    }

    /// <summary>
    /// The server never accepts here: the listener's backlog is enough for the connection to be
    /// established. The caller owns the socket.
    /// </summary>
    private static async Task<Socket> Connected(RawServer server)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, server.Port);
        return socket;
    }
}
