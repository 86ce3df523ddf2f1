namespace Tovarin.CommonSdk.Executor;

/// <summary>An executor for use outside the engine, whose delays run on a one-shot system timer.</summary>
public abstract class SystemExecutor : AbstractExecutor
{
    /// <exception cref="ArgumentException">The delay is 0 or less.</exception>
    public override IFuture Execute(long delayMs, Action action)
    {
        var future = CreateSettableFuture();
        return Delay(future, delayMs, Settling(action, future));
    }

    /// <inheritdoc cref="Execute(long, Action)"/>
    public override IFuture<T> Execute<T>(long delayMs, Func<T> func)
    {
        var future = CreateSettableFuture<T>();
        Delay(future, delayMs, Settling(func, future));
        return future;
    }

    public override IFuture<T> Execute<T>(long delayMs, Func<IFuture<T>> func) => ExecuteDelayed(delayMs, func);

    private ISettableFuture Delay(ISettableFuture future, long delayMs, Action run)
    {
        var task = new SystemTimerTask(run, delayMs, this);
        task.Start();
        future.Data = task;
        StopOnCancel(future, task.Stop);
        return future;
    }
}
