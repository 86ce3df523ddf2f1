namespace Tovarin.CommonSdk.Executor;

/// <summary>Calls into native platform code that answers later with one text message.</summary>
public interface INativeExecutor
{
    /// <param name="asyncDelegate">Starts the native call; it receives the key that the answer must carry.</param>
    IFuture<string> ExecuteAsync(long timeout, Action<string> asyncDelegate);

    T Execute<T>(Func<T> func);

    void Execute(Action action);
}
