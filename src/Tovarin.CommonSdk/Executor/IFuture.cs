namespace Tovarin.CommonSdk.Executor;

/// <summary>The outcome of work that may not have finished: it completes once, with success or with an error.</summary>
/// <remarks>Time-outs are milliseconds. A wait that runs out raises <see cref="TimeoutException"/>.</remarks>
public interface IFuture
{
    /// <summary>Waits for the outcome and raises the stored error, if any.</summary>
    void Get(int timeout = int.MaxValue);

    bool IsDone { get; }

    /// <summary>Fails the future with a <see cref="FutureCancelledException"/> unless it has failed already.</summary>
    void Cancel();

    Exception? Exception { get; }

    IFuture Then(Action action, bool async = false);

    IFuture<TN> Then<TN>(Func<TN> action, bool async = false);

    IFuture<T> Then<T>(Func<IFuture<T>> action, bool async = false);

    IFuture Then(Func<IFuture> action, bool async = false);

    IFuture Catch(Action<Exception> action);
}
