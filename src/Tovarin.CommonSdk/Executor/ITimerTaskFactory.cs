namespace Tovarin.CommonSdk.Executor;

/// <summary>Makes delayed work, for services that want a timer rather than an executor.</summary>
public interface ITimerTaskFactory
{
    IFuture Create(long delayMs, Action action);

    IFuture<T> Create<T>(long delayMs, Func<T> func);

    IFuture<T> Create<T>(long delayMs, Func<IFuture<T>> func);
}
