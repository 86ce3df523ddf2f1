namespace Tovarin.CommonSdk.Executor;

/// <summary>
/// What both collectors share: the count of futures added, the tally under its lock, and the one settlement of the
/// collected future once every added future has reported after the build.
/// </summary>
internal sealed class CollectorTally<TValue>(
    IExecutor executor,
    TValue value,
    Func<int> reported,
    Func<Exception?> failure
)
    where TValue : class
{
    private readonly ISettableFuture<TValue> _futuresFuture = executor.CreateSettableFuture<TValue>();
    private volatile bool _built;
    private volatile int _total;

    /// <exception cref="ArgumentException">The collector is built already.</exception>
    public void Count()
    {
        if (_built)
            throw new ArgumentException("Cannot call Add() after Build().");
        _total++;
    }

    public void Report(Action<TValue> record)
    {
        lock (value)
            record(value);
        TryComplete();
    }

    public IFuture<TValue> Build()
    {
        _built = true;
        TryComplete();
        return _futuresFuture;
    }

    private void TryComplete()
    {
        if (!_built)
            return;
        lock (value)
        {
            if (reported() != _total)
                return;
            if (failure() is { } error)
                _futuresFuture.Exception = error;
            else
                _futuresFuture.Value = value;
        }
    }
}
