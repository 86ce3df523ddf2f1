using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Executor;

/// <summary>The native executor where there is no native side: it calls nothing and answers with nothing.</summary>
public sealed class NativeExecutor(IExecutor executor) : INativeExecutor
{
    public IFuture<string> ExecuteAsync(long timeout, Action<string> asyncDelegate) =>
        executor.CompletedFuture<string>(null!);

    public T Execute<T>(Func<T> func) => default!;

    public void Execute(Action action) { }
}
