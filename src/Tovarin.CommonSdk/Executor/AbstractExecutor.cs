using Tovarin.CommonSdk.Executor.Futures;

namespace Tovarin.CommonSdk.Executor;

/// <summary>The base of every executor; it makes the settable futures and flattens future-returning work.</summary>
public abstract partial class AbstractExecutor : IExecutor
{
    public abstract IFuture Execute(Action action);

    public abstract IFuture<T> Execute<T>(Func<T> func);

    public IFuture<T> Execute<T>(Func<IFuture<T>> func)
    {
        var result = CreateSettableFuture<T>();
        var run = Execute(
            (Func<IFuture>)(
                () =>
                {
                    FutureRelay.Forward(func(), result);
                    return result;
                }
            )
        );
        run.Catch(failure =>
        {
            result.Exception = failure;
        });
        return result;
    }

    public abstract IFuture Execute(long delayMs, Action action);

    public abstract IFuture<T> Execute<T>(long delayMs, Func<T> func);

    public abstract IFuture<T> Execute<T>(long delayMs, Func<IFuture<T>> func);

    public ISettableFuture CreateSettableFuture() => new SettableFuture(this);

    public ISettableFuture<T> CreateSettableFuture<T>() => new SettableFuture<T>(this);

    /// <summary>Makes this executor's kind of future for the work, without starting it.</summary>
    public abstract AbstractFuture CreateFuture(Action action);

    /// <inheritdoc cref="CreateFuture(Action)"/>
    public abstract AbstractFuture<T> CreateFuture<T>(Func<T> func);

    /// <summary>Starts a future that was just made, and hands it back.</summary>
    private protected static TFuture Started<TFuture>(TFuture future)
        where TFuture : IStartable
    {
        future.Start();
        return future;
    }

    /// <summary>Work that sets a settable future with its outcome, for the delayed forms.</summary>
    private protected static Action Settling(Action action, ISettableFuture future) =>
        () =>
        {
            try
            {
                action();
                future.Value = true;
            }
            catch (Exception failure)
            {
                future.Exception = failure;
            }
        };

    /// <inheritdoc cref="Settling(Action, ISettableFuture)"/>
    private protected static Action Settling<T>(Func<T> func, ISettableFuture<T> future) =>
        () =>
        {
            try
            {
                future.Value = func();
            }
            catch (Exception failure)
            {
                future.Exception = failure;
            }
        };

    /// <summary>Delayed future-returning work over this executor's delayed action.</summary>
    /// <remarks>Cancelling the result does not stop the timer: the function still runs, and its outcome is dropped.</remarks>
    private protected IFuture<T> ExecuteDelayed<T>(long delayMs, Func<IFuture<T>> func)
    {
        var result = CreateSettableFuture<T>();
        Execute(delayMs, () => FutureRelay.Guard(result, () => FutureRelay.Forward(func(), result)));
        return result;
    }

    /// <summary>Stops a delayed future's timer when the future is cancelled.</summary>
    private protected static void StopOnCancel(ISettableFuture future, Action stop) =>
        future.Catch(failure =>
        {
            if (failure is FutureCancelledException)
                stop();
        });
}
