/*
 * Checks the lists that hold pending requests, and the limiter working on one of them, without a
 * server or an endpoint. A test fills a list with requests from Pending, acts on the list or
 * through a limiter that Limiter builds over it, then reads the outcome from the list, from the
 * requests' tasks or from GetLimit. The private classes at the end stand in for the services the
 * limiter asks for: they disable nothing, configure nothing and know no network time. Due times
 * are therefore taken from the local UTC clock.
 */
namespace CorvexNet.Sockets.Tests;

public sealed class RequestListTests
{
    [Fact]
    public void Transferring_merges_into_the_destination_and_cancels_nothing()
    {
        using var origin = new SfcOfflineList();
        using var destination = new SfcLimiterList();
        var moved = Pending(1);
        var waiting = Pending(2);
        origin.Add(moved);
        // The destination starts with a request of its own, so a count of 2 tells merging apart
        // from replacing.
        destination.Add(waiting);

        origin.Transfer(destination);

        Assert.True(origin.IsEmpty);
        Assert.Equal(2, destination.Count);
        Assert.False(waiting.Task.IsCompleted);
    }

    [Fact]
    public void Purging_cancels_every_request_and_says_how_many()
    {
        using var log = new LogCapture();
        using var list = new SfcLimiterList();
        PendingRequest[] requests = [Pending(1), Pending(2), Pending(3)];
        foreach (var pending in requests)
            list.Add(pending);

        list.Purge();
        // The second call meets a list that is already empty; the message that counts 3 must still
        // be logged exactly once.
        list.Purge();

        Assert.All(requests, pending => Assert.True(pending.Task.IsCanceled));
        Assert.Single(log.At(LogLevel.Debug), message => message == "Aborted 3 requests awaiting the limiter.");
    }

    [Fact]
    public void An_inert_limiter_lets_go_of_everything_that_was_moved_into_its_list()
    {
        using var list = new SfcLimiterList();
        var limiter = Limiter(list);
        list.Add(Pending(1));
        list.Add(Pending(2));
        List<long> released = [];

        limiter.Update(pending => released.Add(pending.Request.SequenceId));

        // The ids are sorted before they are compared, so the test does not depend on the order of
        // release.
        Assert.Equal([1, 2], released.Order());
        Assert.True(list.IsEmpty);
    }

    /// <summary>
    /// With 150 seconds the pause of t.slow also limits t.other, which has none of its own. With
    /// 100 seconds, slightly less than that remains when the limit is read, so only t.slow is held.
    /// </summary>
    [Theory]
    [InlineData(150, LimitState.RateLimited)]
    [InlineData(100, LimitState.None)]
    public void A_pause_above_a_hundred_seconds_locks_every_command(int seconds, LimitState other)
    {
        using var list = new SfcLimiterList();
        var limiter = Limiter(list);
        var due = DateTimeOffset.UtcNow.AddSeconds(seconds).ToUnixTimeMilliseconds();

        limiter.Initialize([new LimitCommand("t.slow", due)]);

        Assert.Equal(LimitState.RateLimited, limiter.GetLimit("t.slow").State);
        Assert.Equal(other, limiter.GetLimit("t.other").State);
    }

    [Fact]
    public void Clearing_the_queue_keeps_the_pacing()
    {
        using var list = new SfcLimiterList();
        var limiter = Limiter(list);
        // Thirty seconds stays below the pause that locks every command, so the state read after
        // clearing is the pacing of t.echo itself.
        limiter.Initialize([new LimitCommand("t.echo", DateTimeOffset.UtcNow.AddSeconds(30).ToUnixTimeMilliseconds())]);
        var queued = Pending(4);
        limiter.AddToQueue(queued);

        limiter.ClearQueue();

        Assert.True(queued.Task.IsCanceled);
        Assert.Equal(LimitState.RateLimited, limiter.GetLimit("t.echo").State);
        Assert.Equal(
            "unixTimestamp",
            Assert.Throws<ArgumentOutOfRangeException>(() => limiter.SetNextCallTime(queued, -1)).ParamName
        );
    }

    private static PendingRequest Pending(long id) => new(new EchoRequest { SequenceId = id });

    /// <summary>
    /// The limiter shares the caller's list, which is how a test can fill it directly and see what
    /// the limiter removes.
    /// </summary>
    private static SfcLimiter Limiter(SfcLimiterList list) =>
        new(new NothingDisabled(), new Behavior(), new UnknownTime(), list);

    private sealed class NothingDisabled : IDisabledServices
    {
        public bool IsDisabled(string? service) => false;
    }

    private sealed class UnknownTime : INetworkTime
    {
        public DateTimeOffset? Current => null;
    }

    private sealed class Behavior : INetworkBehaviorInformation
    {
        /// <summary>
        /// The settings here are constant, so subscribers are accepted and dropped; explicit
        /// accessors also spare a backing field that nothing would raise.
        /// </summary>
        public event System.ComponentModel.PropertyChangedEventHandler? PropertyChanged
        {
            add { }
            remove { }
        }

        public TimeSpan? SfcTimeout => null;
        public TimeSpan? SfcKeepAliveFrequency => null;
        public TimeSpan? SfcKeepAliveTimeout => null;
        public TimeSpan? SfcWaitForTokenTimeout => null;
        public TimeSpan? SfcRateLimitOffset => null;
        public int SfcNbRetries => 0;
        public SfcConnectionBehavior SfcConnection => default;
        public SfcDisconnectionBehavior SfcDisconnection => default;
        public SfcErrorHandlingBehavior SfcErrorHandling => default;
        public SfcOfflineQueueingBehavior SfcOfflineQueueing => default;
        public TimeSpan? HttpTimeout => null;
        public TimeSpan? HttpTimeToLive => null;
        public int HttpNbPingRetries => 0;
        public TimeSpan? WsConnectTimeout => null;
        public TimeSpan? WsHandshakeTimeout => null;
        public TimeSpan? WsKeepAliveTimeout => null;
        public TimeSpan? WsCloseTimeout => null;
        public TimeSpan? WsReconnectDelay => null;
    }
}
