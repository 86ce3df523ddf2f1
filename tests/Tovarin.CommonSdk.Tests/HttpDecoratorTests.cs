using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;

namespace Tovarin.CommonSdk.Tests;

public sealed class HttpDecoratorTests
{
    private static readonly Uri Address = new("http://127.0.0.1/x");

    [Theory]
    [InlineData("503 200", 3, "200", 2)]
    [InlineData("lost 200", 3, "200", 2, 0)]
    [InlineData("500 502 500", 3, "500", 3)]
    [InlineData("404", 3, "404", 1)]
    [InlineData("lost lost 200", 3, "200", 3)]
    [InlineData("lost lost", 2, "Maximum number of request attempts exceeded!", 2)]
    [InlineData("broken", 3, "An error occured processing a request!", 1)]
    [InlineData("503", 0, "503", 1)]
    public void A_request_is_tried_again_while_the_server_fails_and_the_last_outcome_counts(
        string outcomes,
        int maxRetries,
        string expected,
        int sends,
        int delayMs = 1
    )
    {
        var inner = new Scripted(outcomes.Split(' '));
        var retry = new RetryHttpService(
            inner,
            new SynchronousExecutor(),
            maxRetries,
            TimeSpan.FromMilliseconds(delayMs)
        );

        var result = retry.Get(Address, null);

        Assert.Equal(expected, Outcome(result));
        Assert.Equal(sends, inner.Sent.Count);
    }

    [Fact]
    public void Requests_of_one_slot_go_out_one_after_another_and_a_failure_stops_those_behind_it()
    {
        var inner = new Scripted([]);
        var queue = new QueuedHttpService(inner, 2);

        var a = queue.Get(new Uri(Address, "a"), null);
        queue.Get(new Uri(Address, "b"), null);
        var c = queue.Get(new Uri(Address, "c"), null);
        Assert.Equal(["/a", "/b"], inner.Paths());

        inner.Answer(0, 200);
        Assert.Equal(200, a.Get(0).StatusCode);
        Assert.Equal(["/a", "/b", "/c"], inner.Paths());

        var d = queue.Get(new Uri(Address, "d"), null);
        inner.Fail(1, new HttpServiceException("gone"));
        Assert.Equal("gone", d.Exception?.Message);
        Assert.Equal(["/a", "/b", "/c"], inner.Paths());

        var e = queue.Get(new Uri(Address, "e"), null);
        queue.Get(new Uri(Address, "f"), null);
        Assert.Equal(["/a", "/b", "/c", "/f"], inner.Paths());
        inner.Answer(2, 204);
        Assert.Equal(["/a", "/b", "/c", "/f", "/e"], inner.Paths());
        Assert.False(e.IsDone);
    }

    private static string Outcome(IFuture<HttpResponse> result)
    {
        try
        {
            return result.Get(5000).StatusCode.ToString();
        }
        catch (HttpServiceException failure)
        {
            return failure.Message;
        }
    }

    /// <summary>Plays the given outcomes in turn, a status, "lost" for no answer or "broken" for a fault of its own; without any, it holds every request.</summary>
    private sealed class Scripted(string[] outcomes) : ObsoleteHttpService
    {
        private readonly SynchronousExecutor _executor = new();
        private readonly List<ISettableFuture<HttpResponse>> _pending = [];

        public List<HttpRequest> Sent { get; } = [];

        public List<string> Paths() => [.. Sent.Select(request => request.Uri.AbsolutePath)];

        public void Answer(int index, int status) =>
            _pending[index].Value = HttpResponseBuilder.Create(Sent[index]).StatusCode(status).Build();

        public void Fail(int index, Exception error) => _pending[index].Exception = error;

        public override IFuture<HttpResponse> Request(HttpRequest request)
        {
            var answer = _executor.CreateSettableFuture<HttpResponse>();
            Sent.Add(request);
            _pending.Add(answer);
            if (outcomes.Length == 0)
                return answer;
            var outcome = outcomes[Math.Min(Sent.Count, outcomes.Length) - 1];
            if (outcome == "lost")
                answer.Exception = new HttpServiceTimeoutException();
            else if (outcome == "broken")
                answer.Exception = new InvalidOperationException("broken");
            else
                answer.Value = HttpResponseBuilder.Create(request).StatusCode(int.Parse(outcome)).Build();
            return answer;
        }
    }
}
