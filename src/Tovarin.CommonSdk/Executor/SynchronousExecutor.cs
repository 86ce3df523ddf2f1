namespace Tovarin.CommonSdk.Executor;

/// <summary>Runs work in the calling thread; only its delays change thread.</summary>
public sealed class SynchronousExecutor : SystemExecutor
{
    public override IFuture Execute(Action action) => Started(CreateFuture(action));

    public override IFuture<T> Execute<T>(Func<T> func) => Started(CreateFuture(func));

    public override AbstractFuture CreateFuture(Action action) => new SynchronousFuture(this, action);

    public override AbstractFuture<T> CreateFuture<T>(Func<T> func) => new SynchronousFuture<T>(this, func);
}
