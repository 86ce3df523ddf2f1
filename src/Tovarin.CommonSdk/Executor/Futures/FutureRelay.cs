namespace Tovarin.CommonSdk.Executor.Futures;

/// <summary>Hands the outcome of one future to a settable future, as the same value or the same error object.</summary>
internal static class FutureRelay
{
    public static void Forward<T>(IFuture<T> inner, ISettableFuture<T> target) =>
        inner
            .Then(
                (Func<T, T>)(
                    value =>
                    {
                        target.Value = value;
                        return value;
                    }
                )
            )
            .Catch(failure =>
            {
                target.Exception = failure;
            });

    /// <summary>Completes the target with true once the inner future has completed.</summary>
    public static void Forward(IFuture inner, ISettableFuture target) =>
        inner
            .Then(
                (Func<bool>)(
                    () =>
                    {
                        target.Value = true;
                        return true;
                    }
                )
            )
            .Catch(failure =>
            {
                target.Exception = failure;
            });

    /// <summary>Runs a step, failing the target with whatever it throws.</summary>
    public static void Guard(ISettableFuture target, Action step)
    {
        try
        {
            step();
        }
        catch (Exception failure)
        {
            target.Exception = failure;
        }
    }
}
