namespace Tovarin.CommonSdk.Executor;

/// <summary>Runs work now or after a delay in milliseconds, and hands back futures of it.</summary>
public interface IExecutor
{
    IFuture Execute(Action action);

    IFuture<T> Execute<T>(Func<T> func);

    /// <summary>Runs work that itself returns a future; the result completes with that future's outcome.</summary>
    IFuture<T> Execute<T>(Func<IFuture<T>> func);

    IFuture Execute(long delayMs, Action action);

    IFuture<T> Execute<T>(long delayMs, Func<T> func);

    IFuture<T> Execute<T>(long delayMs, Func<IFuture<T>> func);

    ISettableFuture CreateSettableFuture();

    ISettableFuture<T> CreateSettableFuture<T>();
}
