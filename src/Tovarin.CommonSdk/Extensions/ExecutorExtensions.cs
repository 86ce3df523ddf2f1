using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Extensions;

/// <summary>Futures that are settled already, and one that waits for a group.</summary>
public static class ExecutorExtensions
{
    public static IFuture CompletedFuture(this IExecutor executor)
    {
        var future = executor.CreateSettableFuture();
        future.Value = true;
        return future;
    }

    public static IFuture<T> CompletedFuture<T>(this IExecutor executor, T value)
    {
        var future = executor.CreateSettableFuture<T>();
        future.Value = value;
        return future;
    }

    public static IFuture FailedFuture(this IExecutor executor, Exception exception)
    {
        var future = executor.CreateSettableFuture();
        future.Exception = exception;
        return future;
    }

    public static IFuture<T> FailedFuture<T>(this IExecutor executor, Exception exception)
    {
        var future = executor.CreateSettableFuture<T>();
        future.Exception = exception;
        return future;
    }

    public static IFuture<FutureCollectorValue> AllOf(this IExecutor executor, params IFuture[]? futures) =>
        new FutureCollector(executor).Add(futures).Build();

    public static IFuture<FutureCollectorValue<T>> AllOf<T>(this IExecutor executor, params IFuture<T>[]? futures) =>
        new FutureCollector<T>(executor).Add(futures).Build();
}
