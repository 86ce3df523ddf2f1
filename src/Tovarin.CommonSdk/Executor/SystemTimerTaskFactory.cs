namespace Tovarin.CommonSdk.Executor;

/// <summary>Delayed work on an executor.</summary>
public sealed class SystemTimerTaskFactory(IExecutor executor) : ITimerTaskFactory
{
    public IFuture Create(long delayMs, Action action) => executor.Execute(delayMs, action);

    public IFuture<T> Create<T>(long delayMs, Func<T> func) => executor.Execute(delayMs, func);

    public IFuture<T> Create<T>(long delayMs, Func<IFuture<T>> func) => executor.Execute(delayMs, func);
}
