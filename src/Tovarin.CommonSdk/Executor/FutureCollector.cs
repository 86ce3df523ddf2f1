namespace Tovarin.CommonSdk.Executor;

/// <summary>One future for a group: it settles once every future added before <see cref="Build"/> has reported.</summary>
public sealed class FutureCollector
{
    private readonly FutureCollectorValue _value = new();
    private readonly CollectorTally<FutureCollectorValue> _tally;

    public FutureCollector(IExecutor executor) =>
        _tally = new(
            executor,
            _value,
            () => _value.Completed + _value.Exceptions.Count,
            () => _value.Exceptions.Count == 0 ? null : new FutureCollectorException(_value)
        );

    /// <exception cref="ArgumentException">The collector is built already.</exception>
    public FutureCollector Add(IFuture future)
    {
        _tally.Count();
        future
            .Then(() => _tally.Report(value => value.Completed++))
            .Catch(failure => _tally.Report(value => value.Exceptions.Add(failure)));
        return this;
    }

    public FutureCollector Add(params IFuture[]? futures)
    {
        foreach (var future in futures ?? [])
            Add(future);
        return this;
    }

    public IFuture<FutureCollectorValue> Build() => _tally.Build();
}
