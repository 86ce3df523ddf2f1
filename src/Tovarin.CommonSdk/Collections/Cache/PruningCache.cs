using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Collections;

/// <summary>A cache whose limits a job on the executor enforces, one prune frequency after each run.</summary>
public abstract class PruningCache<TKey, TValue> : ICache<TKey, TValue>, IDisposable
{
    private readonly IExecutor? _executor;
    private TimeSpan _pruneFrequency = TimeSpan.FromMilliseconds(5);
    private IFuture? _pruneFuture;
    private volatile bool _disposed;

    protected PruningCache(IExecutor? executor) => _executor = executor;

    public TimeSpan PruneFrequency
    {
        get => _pruneFrequency;
        set
        {
            _pruneFrequency = value;
            ResetPruneJob();
        }
    }

    protected bool HasExecutor => _executor is not null;

    public abstract int MaxSize { get; set; }

    public abstract long MaxBytes { get; set; }

    public abstract TimeSpan? MaxAge { get; set; }

    public abstract void Put(TKey key, TValue value);

    public abstract TValue Get(TKey key);

    public virtual TValue this[TKey key]
    {
        get => Get(key);
        set => Put(key, value);
    }

    public abstract int Count { get; }

    public abstract void Invalidate(TKey key);

    public abstract void InvalidateAll();

    public virtual void Dispose()
    {
        _disposed = true;
        Interlocked.Exchange(ref _pruneFuture, null)?.Cancel();
        GC.SuppressFinalize(this);
    }

    public abstract void Prune();

    /// <summary>Whatever way a run ends, the next is due one prune frequency later.</summary>
    protected void StartPruneJob(long delayMs)
    {
        if (_disposed || _executor is null)
            return;
        var run = _executor.Execute(delayMs, Prune);
        Volatile.Write(ref _pruneFuture, run);
        run.Then(ScheduleNext).Catch(_ => ScheduleNext());
    }

    /// <summary>Cancelling the pending run makes its handler schedule the next one.</summary>
    protected void ResetPruneJob() => Volatile.Read(ref _pruneFuture)?.Cancel();

    private void ScheduleNext() => StartPruneJob(Math.Max(1, (long)_pruneFrequency.TotalMilliseconds));
}
