using Tamsik.Hosting;
using Tamsik.Web;

namespace Tamsik.Tests.Platform;

public sealed class QuitTests
{
    [Theory]
    // The limit is far above the answer's delay, so that a crowded machine's slow first request is still heard; a quit
    // that is answered in time waits no longer than the answer.
    [InlineData(300, 60_000, true)]
    [InlineData(5000, 200, false)]
    public void Stopping_waits_within_its_limit_for_the_answer_to_what_was_sent_while_quitting(
        int answerMilliseconds,
        int limitMilliseconds,
        bool isHeard
    )
    {
        using var server = new CannedServer
        {
            Files = { ["batch"] = "ok"u8.ToArray() },
            AnswerDelay = TimeSpan.FromMilliseconds(answerMilliseconds),
        };
        var host = new HeadlessHost(
            new EngineOptions { QuitAnswerLimit = TimeSpan.FromMilliseconds(limitMilliseconds) }
        );
        var heard = new List<int>();
        // As the analytics do: the last batch goes out from the pause that quitting begins with.
        Application.PauseChanged += _ =>
        {
            var request = new WebRequest(server.Url + "batch", "POST", [1]);
            // Handling the answer posts more work, which must run too.
            request.Completed += done => MainThread.Post(() => heard.Add(done.StatusCode));
            request.Send();
        };

        host.Dispose();

        Assert.Equal(isHeard ? [200] : [], heard);
    }
}
