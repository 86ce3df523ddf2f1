namespace Corvex.Tasks;

/// <summary>The step that is running on this thread, until it is disposed. Steps of different sources may nest.</summary>
internal sealed class StepTaskSourceContext : IDisposable
{
    private readonly StepTaskSourceContext? _outer = Current;
    private bool _awaited;

    public StepTaskSourceContext(object source, int step)
    {
        Source = source;
        Step = step;
        Current = this;
    }

    [field: ThreadStatic]
    public static StepTaskSourceContext? Current { get; private set; }

    public object Source { get; }
    public int Step { get; }
    public bool HasAwaited => Volatile.Read(ref _awaited);

    public bool TryMarkAwaited() => !Interlocked.Exchange(ref _awaited, true);

    public void Dispose() => Current = _outer;
}
