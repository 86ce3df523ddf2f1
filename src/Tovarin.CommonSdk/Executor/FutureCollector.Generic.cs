namespace Tovarin.CommonSdk.Executor;

/// <summary>One future for a group, gathering the values of those that succeed.</summary>
/// <inheritdoc cref="FutureCollector"/>
public sealed class FutureCollector<T>(IExecutor executor)
{
    private readonly ISettableFuture<FutureCollectorValue<T>> _futuresFuture = executor.CreateSettableFuture<
        FutureCollectorValue<T>
    >();
    private readonly FutureCollectorValue<T> _value = new();
    private volatile bool _built;
    private volatile int _total;

    /// <exception cref="ArgumentException">The collector is built already.</exception>
    public FutureCollector<T> Add(IFuture<T> future)
    {
        if (_built)
            throw new ArgumentException("Cannot call Add() after Build().");
        _total++;
        future
            .Then(value =>
            {
                lock (_value)
                    _value.Completed.Add(value);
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

    public FutureCollector<T> Add(params IFuture<T>[]? futures)
    {
        foreach (var future in futures ?? [])
            Add(future);
        return this;
    }

    public IFuture<FutureCollectorValue<T>> Build()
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
            if (_value.Completed.Count + _value.Exceptions.Count != _total)
                return;
            if (_value.Exceptions.Count == 0)
                _futuresFuture.Value = _value;
            else
                _futuresFuture.Exception = new FutureCollectorException<T>(_value);
        }
    }
}
