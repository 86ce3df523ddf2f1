namespace Tovarin.CommonSdk.Executor;

/// <summary>One future for a group: it settles once every future added before <see cref="Build"/> has reported.</summary>
public sealed class FutureCollector(IExecutor executor)
{
    private readonly ISettableFuture<FutureCollectorValue> _futuresFuture =
        executor.CreateSettableFuture<FutureCollectorValue>();
    private readonly FutureCollectorValue _value = new();
    private volatile bool _built;
    private volatile int _total;

    /// <exception cref="ArgumentException">The collector is built already.</exception>
    public FutureCollector Add(IFuture future)
    {
        if (_built)
            throw new ArgumentException("Cannot call Add() after Build().");
        _total++;
        future
            .Then(() =>
            {
                lock (_value)
                    _value.Completed++;
                TryComplete();
            })
            .Catch(failure =>
            {
                lock (_value)
                    _value.Exceptions.Add(failure);
                TryComplete();
            });
        return this;
    }

    public FutureCollector Add(params IFuture[]? futures)
    {
        foreach (var future in futures ?? [])
            Add(future);
        return this;
    }

    public IFuture<FutureCollectorValue> Build()
    {
        _built = true;
        TryComplete();
        return _futuresFuture;
    }

    private void TryComplete()
    {
        if (!_built)
            return;
        lock (_value)
        {
            if (_value.Completed + _value.Exceptions.Count != _total)
                return;
            if (_value.Exceptions.Count == 0)
                _futuresFuture.Value = _value;
            else
                _futuresFuture.Exception = new FutureCollectorException(_value);
        }
    }
}
