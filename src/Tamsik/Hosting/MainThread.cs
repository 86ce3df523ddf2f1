using System.Collections.Concurrent;

namespace Tamsik.Hosting;

/// <summary>The thread that runs the frames. What is posted to it runs at the start of the next one.</summary>
public sealed class MainThread : SynchronizationContext
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private int _threadId;

    private MainThread() { }

    public static MainThread Context { get; private set; } = new();

    public static bool IsCurrent => Context._threadId == Environment.CurrentManagedThreadId;

    /// <summary>Whether work waits for the next frame.</summary>
    public static bool HasPosted => !Context._posted.IsEmpty;

    public static void Post(Action action) => Context._posted.Enqueue(action);

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsCurrent)
        {
            d(state);
            return;
        }
        var call = new Task(() => d(state));
        _posted.Enqueue(() => call.RunSynchronously(TaskScheduler.Default));
        call.GetAwaiter().GetResult();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Leaves what an earlier run of the engine had posted, or will post, behind.</summary>
    internal static void Reset() => Context = new();

    internal static void Claim()
    {
        Context._threadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(Context);
    }

    internal static void Drain()
    {
        // What the callbacks post waits for the next frame, so that a loop of yields cannot hang this one.
        for (var count = Context._posted.Count; count > 0 && Context._posted.TryDequeue(out var action); count--)
            Log.Guard(action);
    }
}
