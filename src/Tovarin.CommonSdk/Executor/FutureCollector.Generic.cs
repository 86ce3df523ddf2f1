namespace Tovarin.CommonSdk.Executor;

/// <summary>One future for a group, gathering the values of those that succeed.</summary>
/// <inheritdoc cref="FutureCollector"/>
public sealed class FutureCollector<T>
{
    private readonly FutureCollectorValue<T> _value = new();
    private readonly CollectorTally<FutureCollectorValue<T>> _tally;

    public FutureCollector(IExecutor executor) =>
        _tally = new(
            executor,
            _value,
            () => _value.Completed.Count + _value.Exceptions.Count,
            () => _value.Exceptions.Count == 0 ? null : new FutureCollectorException<T>(_value)
        );

    /// <exception cref="ArgumentException">The collector is built already.</exception>
    public FutureCollector<T> Add(IFuture<T> future)
    {
        _tally.Count();
        future
            .Then(item => _tally.Report(value => value.Completed.Add(item)))
            .Catch(failure => _tally.Report(value => value.Exceptions.Add(failure)));
        return this;
    }

    public FutureCollector<T> Add(params IFuture<T>[]? futures)
    {
        foreach (var future in futures ?? [])
            Add(future);
        return this;
    }

    public IFuture<FutureCollectorValue<T>> Build() => _tally.Build();
}
