namespace Tovarin.CommonSdk.Executor;

/// <summary>Runs every started future on a new thread of its own.</summary>
public sealed partial class ThreadExecutor : SystemExecutor
{
    public override IFuture Execute(Action action) => Started(CreateFuture(action));

    public override IFuture<T> Execute<T>(Func<T> func) => Started(CreateFuture(func));

    public override AbstractFuture CreateFuture(Action action) => new YouHaveNoFuture(this, action);

    public override AbstractFuture<T> CreateFuture<T>(Func<T> func) => new YouHaveNoFuture<T>(this, func);
}
