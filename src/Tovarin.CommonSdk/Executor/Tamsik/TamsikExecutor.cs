using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Executor.Tamsik;

/// <summary>Runs all work on the engine's main thread, in a later pump of the dispatcher. Call it on that thread.</summary>
public sealed partial class TamsikExecutor(ITimeFunctions timeFunctions, TamsikThread thread) : AbstractExecutor
{
    public override IFuture Execute(Action action) => Started(CreateFuture(action));

    public override IFuture<T> Execute<T>(Func<T> func) => Started(CreateFuture(func));

    public override IFuture Execute(long delayMs, Action action)
    {
        var future = CreateSettableFuture();
        Delay(future, delayMs, Settling(action, future));
        return future;
    }

    public override IFuture<T> Execute<T>(long delayMs, Func<T> func)
    {
        var future = CreateSettableFuture<T>();
        Delay(future, delayMs, Settling(func, future));
        return future;
    }

    public override IFuture<T> Execute<T>(long delayMs, Func<IFuture<T>> func) => ExecuteDelayed(delayMs, func);

    public override AbstractFuture CreateFuture(Action action) => new TamsikFuture(this, action, thread);

    public override AbstractFuture<T> CreateFuture<T>(Func<T> func) => new TamsikFuture<T>(this, func, thread);

    /// <summary>The task runs the work itself inside the pump, so the work is not queued a second time.</summary>
    private void Delay(ISettableFuture future, long delayMs, Action run)
    {
        var task = new TamsikTimerTask(run, delayMs, timeFunctions, thread) { Enabled = true };
        future.Data = task;
        StopOnCancel(future, task.Stop);
    }
}
