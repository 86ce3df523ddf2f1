/*
 * Drives the links of the request chain one at a time: circuit breaker, retry policy, token gate,
 * sending queue and server time. Over puts the scripted connection beneath the link under test. A
 * test then sends numbered instructions, answers or fails them through the wire, and steps the
 * host so that waiting continuations and timers run. Sends are mostly not awaited, because nothing
 * moves on until the test answers and steps. The results are read from the sequence numbers that
 * reached the wire and from how the returned tasks ended.
 */
using CorvexNet.Chain;
using CorvexNet.Requests;
using Tamsik.Hosting;
using static CorvexNet.Tests.ScriptedConnection;

namespace CorvexNet.Tests;

/// <summary>Single links over a connection that the test answers by hand.</summary>
public sealed class LinkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host and the wire start
    /// fresh every time and Dispose shuts the host down after the case.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ScriptedConnection _wire = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_request_that_keeps_failing_while_pings_succeed_is_not_resent_for_ever()
    {
        // Pings that succeed tell the breaker that the network is up, which leads it to send the
        // failed request again. The cap on resends is then what ends the cycle.
        var breaker = Over(
            new CircuitBreaker(
                new AlwaysReachable(),
                new NetworkBehaviorInformation(new Settings("{}")),
                new ImmutableUrlProvider("x")
            )
        );
        var sending = breaker.SendAsync(Instruction(1), CancellationToken.None);

        // The limit of 20 rounds keeps the test from looping without end if the breaker does not
        // give up. Each round fails the newest attempt and steps the host so that the next one can
        // go out.
        for (var i = 0; i < 20 && !sending.IsCompleted; i++)
        {
            _wire.FailLast(new NetworkException());
            _host.Step(3);
        }

        Assert.IsType<NetworkException>(sending.Exception?.InnerException);
        // The first attempt is not a resend, hence the extra one.
        Assert.Equal(1 + CircuitBreaker.MaxResends, _wire.Sent.Count());
    }

    /// <summary>
    /// The gateway's policy sends a 403 again after 2 seconds while there is a session, and returns one at once when
    /// there is none. An attempt that threw, as a transport that lost its connection does, brought no answer to judge:
    /// its error goes up at once, whatever the state.
    /// </summary>
    [Theory]
    [InlineData(ConnectivityState.Connected, 403, 2)]
    [InlineData(ConnectivityState.DisconnectedRefreshable, 403, 2)]
    [InlineData(ConnectivityState.Disconnected, 403, 1)]
    [InlineData(ConnectivityState.Connected, null, 1)]
    [InlineData(ConnectivityState.Disconnected, null, 1)]
    public async Task The_gateway_tries_a_403_again_while_it_has_a_session_and_never_an_attempt_that_threw(
        ConnectivityState state,
        int? status,
        int sent
    )
    {
        var connectivity = new Connectivity();
        connectivity.Set(typeof(Backend.Sorvent2), state);
        var registry = new PolicyRegistry();
        // The instance is not kept: constructing it is enough to enter its policies in the
        // registry, which is all that the decorator is given.
        _ = new PolicySorvent2Classic(registry, connectivity);
        var decorator = Over(new PolicyConnectionDecorator(registry));

        var sending = decorator.SendAsync(Instruction(1), CancellationToken.None);
        if (status is { } code)
            _wire.AnswerLast(code);
        else
            _wire.FailLast(new NetworkException("Connection reset."));
        // Three seconds outlast the policy's wait of two, so a second attempt has to be on the
        // wire by now if there is to be one.
        _host.Run(seconds: 3);

        Assert.Equal(sent, _wire.Sent.Count());
        if (sent > 1)
        {
            _wire.AnswerLast(200);
            _host.Step(3);
        }
        if (status is null)
            Assert.Equal(
                "Connection reset.",
                Assert.IsType<NetworkException>(sending.Exception?.InnerException).Message
            );
        else
        {
            // Checked before the await below, which would otherwise hang on a task that nobody is
            // going to answer. A 403 that is not tried again comes back as an ordinary response,
            // not as an exception.
            Assert.True(sending.IsCompletedSuccessfully);
            Assert.Equal(sent > 1 ? 200 : status, (int)(await sending).ResponseCode);
        }
    }

    [Fact]
    public void Cancelling_one_request_at_the_token_gate_leaves_the_others_waiting()
    {
        var limiter = Over(new TokenLimiter(new DummySorvent2Token()));
        using var impatience = new CancellationTokenSource();
        // Changing the token closes the gate, so 2, 3 and 4 wait while this request is on its way.
        limiter.SendAsync(Instruction(1, RequestFlags.ModifyToken), CancellationToken.None);
        var cancelled = limiter.SendAsync(Instruction(2), impatience.Token);
        limiter.SendAsync(Instruction(3), CancellationToken.None);

        impatience.Cancel();
        _host.Step(3);
        limiter.SendAsync(Instruction(4), CancellationToken.None);
        // Request 1 is still the newest on the wire, as the others are held back. Its failure must
        // open the gate just as a success would.
        _wire.FailLast(new TimeoutException());
        _host.Step(3);

        Assert.True(cancelled.IsCanceled);
        // Sorted first, because the test does not lay down the order in which waiting requests are
        // let through.
        Assert.Equal([1, 3, 4], _wire.Sent.Order());
    }

    [Fact]
    public void A_token_change_that_is_cancelled_while_it_waits_reopens_the_gate()
    {
        var limiter = Over(new TokenLimiter(new DummySorvent2Token()));
        using var impatience = new CancellationTokenSource();
        limiter.SendAsync(Instruction(1), CancellationToken.None);
        // A token change has to wait for request 1 to finish, and request 3 in turn waits behind
        // the change. Nothing answers request 1 in this test, so 3 can get through only because
        // the change was withdrawn.
        limiter.SendAsync(Instruction(2, RequestFlags.ModifyToken), impatience.Token);
        limiter.SendAsync(Instruction(3), CancellationToken.None);

        impatience.Cancel();
        _host.Step(3);

        Assert.Equal([1, 3], _wire.Sent);
    }

    [Fact]
    public void Queued_requests_go_one_at_a_time_in_order_past_failures_and_cancellations()
    {
        var queue = EnabledQueue();
        using var impatience = new CancellationTokenSource();
        // Request 1 goes out at once and 2 to 4 line up behind it. Request 3 alone can be
        // cancelled.
        for (var id = 1; id <= 4; id++)
            queue.SendAsync(Instruction(id), id == 3 ? impatience.Token : default);
        // The flag makes a request give up where it would otherwise have to wait. The line is busy
        // here, so it ends as cancelled and does not reach the wire.
        var unwilling = queue.SendAsync(Instruction(5, RequestFlags.CancelInsteadOfQueue), CancellationToken.None);
        impatience.Cancel();

        // Failing 1 lets 2 go, and answering 2 must pass over the cancelled 3 and let 4 go. A
        // failure has to free the line too, or everything behind it would be stuck.
        _wire.FailLast(new NetworkException());
        _host.Step(3);
        Assert.Equal([1, 2], _wire.Sent);
        _wire.AnswerLast(200);
        _host.Step(3);

        Assert.Equal([1, 2, 4], _wire.Sent);
        Assert.True(unwilling.IsCanceled);
    }

    [Fact]
    public void A_place_in_the_line_counts_only_those_still_waiting_ahead()
    {
        var queue = EnabledQueue();
        using var impatience = new CancellationTokenSource();
        var waiting = new Dictionary<int, IRequestInformation>();
        var progress = new Progress(report =>
        {
            // Reports with a completion source come from requests that have to wait, so request 1,
            // which goes out directly, is not recorded. A later report for the same request
            // overwrites the earlier entry.
            if (report is LimiterProgressInformation { TaskCompletionSource: not null } queued)
                waiting[queued.RequestInformation.SequenceId] = queued.RequestInformation;
        });
        for (var id = 1; id <= 4; id++)
            queue.SendAsync(Instruction(id), id == 2 ? impatience.Token : default, progress);

        impatience.Cancel();
        _host.Step(3);

        // Request 1 is on the wire and does not count as waiting. Before the cancellation 3 had
        // one request ahead of it and 4 had two; without 2 these become 0 and 1. Request 2 keeps
        // the 0 that it had.
        Assert.Equal(
            [(2, 0), (3, 0), (4, 1)],
            waiting.Values.Select(request => (request.SequenceId, request.NumberPreviousRequestQueued)).Order()
        );
    }

    [Theory]
    [InlineData(404, true)]
    [InlineData(503, true)]
    [InlineData(403, false)]
    [InlineData(500, false)]
    public void Some_refusals_hold_a_command_back_for_a_minute_after_which_it_wakes_by_itself(int status, bool isHeld)
    {
        var queue = EnabledQueue();
        queue.SendAsync(Instruction(1), CancellationToken.None);
        queue.SendAsync(Instruction(2), CancellationToken.None);

        _wire.AnswerLast(status);
        // Looks one second before the minute is over and then one second after it. Nothing is sent
        // or answered in between, so a held request has to be woken by the queue's own timer.
        _host.Run(seconds: 59);
        Assert.Equal(isHeld, !_wire.Sent.Contains(2));
        _host.Run(seconds: 2);

        Assert.Equal([1, 2], _wire.Sent);
    }

    [Fact]
    public void Disposing_the_queue_cancels_those_who_wait()
    {
        var queue = EnabledQueue();
        queue.SendAsync(Instruction(1), CancellationToken.None);
        // Waits behind request 1, which is left unanswered so that the line is still busy when the
        // queue is disposed.
        var waiting = queue.SendAsync(Instruction(2), CancellationToken.None);

        queue.Dispose();
        _host.Step(3);

        Assert.True(waiting.IsCanceled);
    }

    [Fact]
    public void An_answer_that_cannot_release_its_queue_fails_the_request()
    {
        var queue = EnabledQueue();
        var wrongKind = queue.SendAsync(Instruction(1), CancellationToken.None);
        // The queue needs an HTTP response to work out its limits, and the failed cast must reach
        // the caller through the task; otherwise the request would stay pending.
        _wire.AnswerLast(200, new NotHttp());
        // This request has to reach the wire before the disposal, because one that is still
        // waiting would be cancelled instead. Its answer then arrives when the queue for its key
        // is gone.
        var afterDisposal = queue.SendAsync(Instruction(2), CancellationToken.None);
        _host.Step(3);
        queue.Dispose();
        _wire.AnswerLast(200);
        _host.Step(3);

        Assert.IsType<InvalidCastException>(wrongKind.Exception?.InnerException);
        Assert.Equal(
            "Can't find queue for the key \"read-Post\".",
            Assert.IsType<InvalidOperationException>(afterDisposal.Exception?.InnerException).Message
        );
    }

    /// <summary>
    /// The limit lies between the rows: a delay of 100 seconds on key a leaves b free, while 101
    /// seconds holds b back as well, although b had no answer of its own.
    /// </summary>
    [Theory]
    [InlineData(100, LimitState.None)]
    [InlineData(101, LimitState.RateLimited)]
    public void A_long_delay_of_one_key_locks_every_key_down(int seconds, LimitState other)
    {
        var limiter = new Limiter<string>(new NetworkTime()) { Enabled = true };

        limiter.UpdateRequestLimit("a", NetworkClock.UtcNow.AddSeconds(seconds));

        Assert.Equal(other, limiter.GetLimit("b").State);
    }

    /// <summary>
    /// What happens between the sending of a request and the arrival of its answer. It is public
    /// because a public theory method takes it as a parameter.
    /// </summary>
    public enum Meanwhile
    {
        Wait,
        Sleep,
        Stop,
        ClockSetOn,
        ClockSetBack,
        LaterAnswerTaken,
    }

    /// <summary>
    /// An answer that the server made as the request came, with its clock a day behind the device's, is held on its
    /// way. Its time is taken after a minute's wait, as a slow answer's is, and after the computer's clock was set,
    /// which leaves the server's alone; not once the computer has slept or the process has stood still for longer
    /// than any answer takes, when it tells the time of before, nor once the answer to a later request has been taken.
    /// </summary>
    [Theory]
    [InlineData(Meanwhile.Wait, true)]
    [InlineData(Meanwhile.ClockSetOn, true)]
    [InlineData(Meanwhile.ClockSetBack, true)]
    [InlineData(Meanwhile.Sleep, false)]
    [InlineData(Meanwhile.Stop, false)]
    [InlineData(Meanwhile.LaterAnswerTaken, false)]
    public void An_answer_s_time_is_taken_unless_it_was_outdated_on_arrival(Meanwhile meanwhile, bool taken)
    {
        var time = new NetworkTime();
        var link = Over(new NetworkTimeUpdater(time));
        // Fixed before the request goes out, so the answer carries the server's time of that
        // moment however long it is held up.
        var made = NetworkClock.UtcNow.AddDays(-1);
        var answering = link.SendAsync(Instruction(1), CancellationToken.None);
        DateTimeOffset? later = null;
        switch (meanwhile)
        {
            case Meanwhile.Wait:
                _host.Run(60);
                break;
            case Meanwhile.Sleep:
                Time.Clock.Sleep(TimeSpan.FromHours(1));
                break;
            case Meanwhile.Stop:
                // A single frame of an hour imitates a process that stood still. The normal frame
                // length is put back at once so that the later steps do not add further hours.
                _host.FrameSeconds = 3600;
                _host.Step();
                _host.FrameSeconds = 1f / 60;
                break;
            case Meanwhile.LaterAnswerTaken:
                // One frame apart, so that the second request is measurably later than the first
                // and the two can be put in order.
                _host.Step();
                link.SendAsync(Instruction(2), CancellationToken.None);
                later = made.AddHours(1);
                _wire.AnswerLast(200, Stamped(later.Value));
                _host.Step();
                break;
            default:
                // Serves both clock settings: an hour forward for ClockSetOn and an hour back for
                // ClockSetBack.
                Time.Clock.ShiftDate(TimeSpan.FromHours(meanwhile == Meanwhile.ClockSetOn ? 1 : -1));
                break;
        }
        // Index 0 names the first request explicitly, since in the LaterAnswerTaken case the last
        // one on the wire is another.
        _wire.Answer(0, 200, Stamped(made));
        _host.Step();

        Assert.True(answering.IsCompletedSuccessfully);
        // When the answer is refused, the time held must be what it was before: that of the later
        // answer if there was one, otherwise none at all.
        var expected = taken ? made : later;
        Assert.Equal(expected is null, time.Current is null);
        // After the minute's wait the expected time is still the one the server wrote, with
        // nothing added for the way. One second allows for the frame stepped since and for
        // rounding in the header.
        if (expected is not null)
            Assert.Equal(expected.Value, time.Current!.Value, TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// A limiter has to be switched on to hold anything back. No server time has been received by
    /// either clock object, so the tests run on the local clock.
    /// </summary>
    private SendingQueue EnabledQueue() =>
        Over(new SendingQueue(new Limiter<LimiterKey>(new NetworkTime()) { Enabled = true }, new NetworkTime()));

    private static HttpResponseNg<SorventKind> Stamped(DateTimeOffset serverTime) =>
        new()
        {
            Headers = new Dictionary<string, string> { [HeaderNames.ServerTime] = $"{serverTime.ToUnixTimestamp()}" },
        };

    /// <summary>
    /// Returns the link in its own type, so that a caller can still reach members such as Dispose
    /// on the queue.
    /// </summary>
    private T Over<T>(T link)
        where T : ChainLink
    {
        link.Extend(_wire);
        return link;
    }

    private sealed class AlwaysReachable : IPing
    {
        public Task<PingStatus> PingAsync(string? baseUrl) => Task.FromResult(PingStatus.Ok);

        public Task<PingStatus> PingRoutingAsync() => PingAsync(null);

        public Task<PingStatus> PingEnvironmentAsync() => PingAsync(null);
    }

    /// <summary>
    /// A response that is not of the HTTP kind, used to make the queue's cast fail.
    /// </summary>
    private sealed class NotHttp : IResponse;

    /// <summary>
    /// Calls the delegate at once on the reporting thread. The library's Progress class posts its
    /// reports instead, and they could then arrive after the assertions.
    /// </summary>
    private sealed class Progress(Action<IProgressInformation> report) : IProgress<IProgressInformation>
    {
        public void Report(IProgressInformation value) => report(value);
    }
}
