namespace Tovarin.CommonSdk.Executor;

/// <inheritdoc cref="ISettableFuture"/>
public interface ISettableFuture<T> : IFuture<T>, ISettableFuture
{
    new T Value { get; set; }

    new Exception? Exception { get; set; }
}
