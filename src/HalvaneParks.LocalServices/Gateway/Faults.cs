using CorvexNet.Requests;

namespace HalvaneParks.LocalServices;

/// <summary>Spoils the requests whose path ends in a given way, such as "iap/register"; "" stands for all.</summary>
public sealed class Faults
{
    private const int Always = int.MaxValue;
    private const int PathsKept = 1000;

    private readonly Lock _lock = new();
    private readonly List<Fault> _faults = [];
    private readonly Window<string> _received = new(PathsKept, long.MaxValue);
    private TaskCompletionSource _cleared = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _answersHeld;

    /// <summary>The paths of the latest requests, spoilt or not, oldest first.</summary>
    public IReadOnlyList<string> Received => _received.Entries;

    /// <summary>Answers with an error and does nothing.</summary>
    public void Fail(
        string path,
        int status = Status500InternalServerError,
        string? errorCode = null,
        int times = Always
    ) =>
        Add(
            new(
                path,
                times,
                (http, _) =>
                {
                    http.Response.StatusCode = status;
                    http.Response.Headers[HeaderNames.ErrorCode] = errorCode;
                    return Task.CompletedTask;
                }
            )
        );

    /// <summary>Lets so many requests through untouched, so that a fault added after it spoils the ones that follow.</summary>
    public void Pass(string path, int times = 1) => Add(new(path, times, (http, next) => next(http)));

    /// <summary>Holds requests until <see cref="Clear"/>, or until the client gives up.</summary>
    public void Stall(string path, int times = Always) =>
        AddUntilCleared(
            path,
            times,
            async (http, next, cleared) =>
            {
                await cleared.WaitAsync(http.RequestAborted);
                await next(http);
            }
        );

    /// <summary>
    /// Does what is asked and makes the answer, the services' time in it, then holds it until <see cref="Clear"/>, as
    /// an answer on its way while the computer sleeps or its clock is set.
    /// </summary>
    public void HoldAnswer(string path, int times = 1) =>
        AddUntilCleared(
            path,
            times,
            async (http, next, cleared) =>
            {
                var wire = http.Response.Body;
                using var answer = new MemoryStream();
                http.Response.Body = answer;
                await next(http);
                Interlocked.Increment(ref _answersHeld);
                await cleared.WaitAsync(http.RequestAborted);
                http.Response.Body = wire;
                answer.Position = 0;
                await answer.CopyToAsync(wire, http.RequestAborted);
            }
        );

    /// <summary>How many answers <see cref="HoldAnswer"/> has made and held so far.</summary>
    public int AnswersHeld => Volatile.Read(ref _answersHeld);

    /// <summary>Does what is asked, then closes the connection without a word.</summary>
    public void DropAnswer(string path, int times = 1) =>
        Add(
            new(
                path,
                times,
                async (http, next) =>
                {
                    http.Response.Body = Stream.Null;
                    await next(http);
                    http.Abort();
                }
            )
        );

    public void Clear()
    {
        lock (_lock)
        {
            _faults.Clear();
            _cleared.SetResult();
            _cleared = new(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    internal Task ApplyAsync(HttpContext http, RequestDelegate next) =>
        Receive(http.Request.Path) is { } fault ? fault.Spoil(http, next) : next(http);

    /// <summary>A fault that is given the task that the next <see cref="Clear"/> ends.</summary>
    private void AddUntilCleared(string path, int times, Func<HttpContext, RequestDelegate, Task, Task> spoil)
    {
        var cleared = _cleared.Task;
        Add(new(path, times, (http, next) => spoil(http, next, cleared)));
    }

    private void Add(Fault fault)
    {
        lock (_lock)
            _faults.Add(fault);
    }

    private Fault? Receive(string path)
    {
        lock (_lock)
        {
            _received.Add(path, path.Length);
            var fault = _faults.Find(fault =>
                fault.TimesLeft > 0 && path.EndsWith(fault.Path, StringComparison.Ordinal)
            );
            fault?.TimesLeft -= 1;
            return fault;
        }
    }

    private sealed record Fault(string Path, int TimesLeft, Func<HttpContext, RequestDelegate, Task> Spoil)
    {
        public int TimesLeft { get; set; } = TimesLeft;
    }
}
