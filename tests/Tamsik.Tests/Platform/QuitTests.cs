using System.Diagnostics;
using Tamsik.Hosting;
using Tamsik.Web;

namespace Tamsik.Tests.Platform;

public sealed class QuitTests
{
    [Theory]
    // The limit is far above the answer's delay, so that a crowded machine's slow first request is still heard; a quit
    // that is answered in time waits no longer than the answer.
    [InlineData(300, 60_000, true, 0)]
    [InlineData(5000, 200, false, 0)]
    // A monotonic clock set back by an hour as the quit begins, as a faked one may be, would hold it for that hour:
    // the answer, which comes long after the limit, would be heard.
    [InlineData(20_000, 200, false, 3_600_000)]
    public void Stopping_waits_within_its_limit_for_the_answer_to_what_was_sent_while_quitting(
        int answerMilliseconds,
        int limitMilliseconds,
        bool isHeard,
        int setBackMilliseconds
    )
    {
        using var server = new CannedServer
        {
            Files = { ["batch"] = "ok"u8.ToArray() },
            AnswerDelay = TimeSpan.FromMilliseconds(answerMilliseconds),
        };
        var started = Stopwatch.GetTimestamp();
        var setBack = TimeSpan.Zero;
        var host = new HeadlessHost(
            new EngineOptions
            {
                QuitAnswerLimit = TimeSpan.FromMilliseconds(limitMilliseconds),
                Clock = new EngineClock(isStepped: false)
                {
                    ReadMonotonic = () => Stopwatch.GetElapsedTime(started) - setBack,
                },
            }
        );
        var heard = new List<int>();
        // As the analytics do: the last batch goes out from the pause that quitting begins with.
        Application.PauseChanged += _ =>
        {
            // Once the wait has begun.
            MainThread.Post(() => setBack = TimeSpan.FromMilliseconds(setBackMilliseconds));
            var request = new WebRequest(server.Url + "batch", "POST", [1]);
            // Handling the answer posts more work, which must run too.
            request.Completed += done => MainThread.Post(() => heard.Add(done.StatusCode));
            request.Send();
        };

        host.Dispose();

        Assert.Equal(isHeard ? [200] : [], heard);
    }
}
