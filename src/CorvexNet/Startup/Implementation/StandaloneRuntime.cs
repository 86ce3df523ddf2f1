/*
 * Drives ticks with a callback that posts itself again after each run. Hook starts the loop on the
 * current context, and Dispose ends it by clearing the fields that the callback reads.
 */
namespace CorvexNet.Framework.Implementation;

/// <summary>Runs the framework without the engine: it ticks once for each turn of a single-threaded context's queue.</summary>
public sealed class StandaloneRuntime : Runtime
{
    private SynchronizationContext? _context;
    private ITickable? _tickable;
    private MonotonicTime _lastTick;

    public override void Hook(ITickable? tickable, IDisposable? disposable)
    {
        if (tickable is null)
            return;
        if (!SynchronizationContextHelper.IsSingleThreaded(SynchronizationContext.Current))
            throw new NotSupportedException(
                "Auto-tick is not supported on non-single-threaded synchronization contexts."
            );
        (_context, _tickable, _lastTick) = (SynchronizationContext.Current, tickable, NetworkClock.Now);
        _context?.Post(Update, null);
    }

    public override void Dispose() => (_context, _tickable) = (null, null);

    private void Update(object? state)
    {
        var now = NetworkClock.Now;
        _tickable?.Tick(now - _lastTick);
        // Uses the reading from before the tick, so the time a tick takes counts toward the next
        // one.
        _lastTick = now;
        // After Dispose the context is null, so a callback already queued neither ticks nor posts
        // again.
        _context?.Post(Update, null);
    }
}
