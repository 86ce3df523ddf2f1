using CorvexNet.Chain;
using CorvexNet.Requests;
using Tamsik.Hosting;

namespace CorvexNet.Tests;

/// <summary>
/// Random runs of requests to a server whose answers carry its time, up to three on their way at once, each answer
/// made when the server gets to it and taken in later, in any order, against the computer's sleeps, stops of the
/// process, its clock set either way and corrections of the server's own clock; the server's clock is the computer's,
/// as the game's own services' is, or one that a change of the computer's leaves alone. After every step: the time
/// that the client holds has gone on by exactly the time passed unless an answer was taken; an answer whose way
/// spanned a sleep or a stop longer than any answer takes, or to a request older than one whose answer was taken, is
/// never taken, and any other is; and once an answer made since the server's clock last moved otherwise than time
/// passed has been taken, the time held is the server's within the longest wait.
/// </summary>
public sealed class NetworkTimeModelTests : IDisposable
{
    private const int Steps = 300;

    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1f / 60);

    private readonly HeadlessHost _host = new();
    private readonly Server _server = new();
    private readonly NetworkTime _time = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<bool, int> Runs()
    {
        var runs = new TheoryData<bool, int>();
        foreach (var sharesTheClock in (bool[])[true, false])
        foreach (var seed in Enumerable.Range(1, 10))
            runs.Add(sharesTheClock, seed);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_time_held_never_comes_from_an_answer_outdated_on_arrival(bool sharesTheClock, int seed)
    {
        var random = new Random(seed);
        var link = new NetworkTimeUpdater(_time);
        link.Extend(_server);
        // How far the server's clock is ahead of the computer's.
        var ahead = TimeSpan.FromMinutes(random.Next(-600, 600));
        DateTimeOffset Truth() => NetworkClock.UtcNow + ahead;
        // How often the server's clock has moved otherwise than time passed; an answer made before tells a clock that is
        // no more.
        var moves = 0;
        // Those of the answer whose time is held, -1 where none is or it may be either.
        var heldMoves = -1;
        var history = new List<string>();

        for (var step = 0; step < Steps; step++)
        {
            var (held, passed) = (_time.Current, NetworkClock.Passed);
            TimeSpan Span(int least, int most) => TimeSpan.FromSeconds(random.Next(least, most));
            string done;
            Call? taken = null;
            switch (random.Next(10))
            {
                case < 2 when _server.OnTheirWay.Count < 3:
                    var sent = new Call();
                    _server.OnTheirWay.Add(sent);
                    sent.Sending = link.SendAsync(ScriptedConnection.Instruction(step), CancellationToken.None);
                    done = "a request sent";
                    break;
                case < 4 when _server.OnTheirWay.Find(call => call.Made is null) is { } call:
                    (call.Made, call.Moves) = (Truth(), moves);
                    done = $"an answer made at {call.Made:u}";
                    break;
                case < 6 when _server.OnTheirWay.Where(call => call.Made is not null).ToList() is [_, ..] made:
                    var answered = made[random.Next(made.Count)];
                    _server.OnTheirWay.Remove(answered);
                    answered.Answer.SetResult(answered.Response());
                    _host.Step();
                    Assert.True(answered.Sending.IsCompletedSuccessfully);
                    taken = answered;
                    done = $"the answer made at {answered.Made:u} taken in";
                    break;
                case 6:
                    var wait = random.Next(4) == 0 ? Span(60, 180) : Span(0, 5);
                    _host.Run((float)wait.TotalSeconds);
                    done = $"{wait} of frames";
                    break;
                case 7:
                    var sleep = Span(60, 2 * 86_400);
                    Time.Clock.Sleep(sleep);
                    _server.Disturb();
                    done = $"a sleep of {sleep}";
                    break;
                case 8:
                    var set = Span(120, 86_400) * (random.Next(2) == 0 ? 1 : -1);
                    Time.Clock.ShiftDate(set);
                    if (sharesTheClock)
                        moves++;
                    else
                        ahead -= set;
                    done = $"the computer's clock set by {set}";
                    break;
                default:
                    if (random.Next(2) == 0)
                    {
                        var stop = Span(300, 86_400);
                        _host.FrameSeconds = (float)stop.TotalSeconds;
                        _host.Step();
                        _host.FrameSeconds = (float)Frame.TotalSeconds;
                        _server.Disturb();
                        done = $"a stop of {stop}";
                    }
                    else
                    {
                        var correction = Span(60, 3600) * (random.Next(2) == 0 ? 1 : -1);
                        ahead += correction;
                        moves++;
                        done = $"the server's clock corrected by {correction}";
                    }
                    break;
            }
            history.Add(done);
            var why = $"Seed {seed}, after {string.Join(", ", history.TakeLast(8))}";
            var goneOn = _time.Current - held;
            var slow = taken is null ? TimeSpan.Zero : Time.Clock.Elapsed - taken.SentAt;
            // A wait at the very bound may fall either side of it by a frame.
            if ((slow - RoundTrip.LongestWait).Duration() <= TimeSpan.FromSeconds(1))
                heldMoves = -1;
            else if (taken is not null && !taken.Disturbed && slow < RoundTrip.LongestWait)
            {
                Assert.True(
                    _time.Current is { } now && (now - taken.Made!.Value).Duration() <= 2 * Frame,
                    $"{why}: {_time.Current:u} was held, not the answer's time."
                );
                heldMoves = taken.Moves;
                _server.OnTheirWay.FindAll(call => call.SentAt < taken.SentAt).ForEach(call => call.Disturbed = true);
            }
            else
                Assert.True(
                    held is null ? _time.Current is null : goneOn == NetworkClock.Passed - passed,
                    $"{why}: the time held went on by {goneOn} in {NetworkClock.Passed - passed}."
                );
            if (heldMoves == moves)
                Assert.True(
                    (Truth() - _time.Current!.Value).Duration() <= RoundTrip.LongestWait + RoundTrip.Tolerance,
                    $"{why}: {_time.Current:u} is held where the server's clock shows {Truth():u}."
                );
        }
    }

    /// <summary>Holds each request until the run makes its answer and takes it in.</summary>
    private sealed class Server : HttpConnection
    {
        public List<Call> OnTheirWay { get; } = [];

        public override Task<ResponseInstruction> SendAsync(
            RequestInstruction instruction,
            CancellationToken cancellationToken,
            IProgress<IProgressInformation>? progress
        ) => OnTheirWay[^1].Answer.Task;

        /// <summary>The calls on their way have spanned something that outdates their answers.</summary>
        public void Disturb() => OnTheirWay.ForEach(call => call.Disturbed = true);
    }

    private sealed class Call
    {
        public TimeSpan SentAt { get; } = Time.Clock.Elapsed;
        public Task<ResponseInstruction> Sending { get; set; } = null!;
        public TaskCompletionSource<ResponseInstruction> Answer { get; } = new();
        public DateTimeOffset? Made { get; set; }

        /// <summary>How often the server's clock had moved of itself when the answer was made.</summary>
        public int Moves { get; set; }

        public bool Disturbed { get; set; }

        public ResponseInstruction Response() =>
            new(
                new HttpResponseNg<SorventKind>
                {
                    Headers = new Dictionary<string, string>
                    {
                        [HeaderNames.ServerTime] = $"{Made!.Value.ToUnixTimestamp()}",
                    },
                },
                200,
                default
            );
    }
}
