using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Tamsik.Content;

namespace Tamsik.Hosting;

/// <summary>Runs the engine without a window, as fast as it can, on a clock that it steps.</summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ConcurrentQueue<string> _errors = new();
    private readonly DirectoryInfo? _scratchFolder;

    /// <param name="options">Without a data folder, a temporary one is used and removed afterwards.</param>
    public HeadlessHost(EngineOptions? options = null)
    {
        options ??= new();
        _scratchFolder = options.DataFolder is null ? Directory.CreateTempSubdirectory("tamsik-") : null;
        Log.ErrorReported += _errors.Enqueue;
        try
        {
            Engine.Start(
                options with
                {
                    DataFolder = options.DataFolder ?? _scratchFolder!.FullName,
                    Clock = options.Clock ?? new(isStepped: true),
                }
            );
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost(ContentLibrary content)
        : this(new EngineOptions { Content = content }) { }

    public float FrameSeconds { get; set; } = 1f / 60;

    /// <summary>The errors and exceptions that have been logged.</summary>
    public IReadOnlyCollection<string> Errors => _errors;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RealWork.WaitUntilNoneInFlight(TimeSpan.FromSeconds(FrameSeconds));
            Engine.Frame(FrameSeconds);
        }
    }

    public void Run(float seconds) => Step(Maths.CeilToInt(seconds / FrameSeconds));

    /// <exception cref="TimeoutException">It did not hold within that many seconds of the engine's time.</exception>
    public void RunUntil(
        Func<bool> condition,
        float seconds = 60,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        // In whole ticks: the engine's seconds in single precision step by more than a second after months of frames.
        // A wait longer than a clock can count has no deadline.
        var deadline =
            seconds < TimeSpan.MaxValue.TotalSeconds / 2
                ? Time.Clock.Elapsed + TimeSpan.FromSeconds(seconds)
                : TimeSpan.MaxValue;
        for (; !condition(); Step())
            if (Time.Clock.Elapsed > deadline)
                throw new TimeoutException(
                    $"Waited {seconds} s for {what}. Errors logged: {string.Join('\n', _errors.DefaultIfEmpty("none"))}"
                );
    }

    /// <summary>Runs frames until the task ends, and throws what it threw.</summary>
    public void Await(Task task, float seconds = 60)
    {
        // The task may be waiting for another thread, which must not lose the race against the stepped clock.
        RunUntil(() => ((IAsyncResult)task).AsyncWaitHandle.WaitOne(1), seconds, "a task");
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task, float seconds = 60)
    {
        Await((Task)task, seconds);
        return task.Result;
    }

    public void Dispose()
    {
        Engine.Stop();
        Log.ErrorReported -= _errors.Enqueue;
        _scratchFolder?.Delete(recursive: true);
    }
}
