using System.Text.RegularExpressions;
using Tamsik;
using Tamsik.Objects;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Executor.Tamsik;

/// <summary>
/// Native calls answered by a message "key:flag:payload" to the SDK's hidden engine object, on the main thread; flag 1
/// is an error whose payload is its message.
/// </summary>
public sealed partial class TamsikNativeExecutor : INativeExecutor
{
    private static readonly Logger Log = LoggerManager.GetLogger<TamsikNativeExecutor>();
    private static readonly Regex MessageRegex = new("([^:]+):([10]):(.*)");

    private readonly Dictionary<string, ISettableFuture<string>> _pendingAsyncRequests = [];
    private readonly IExecutor _executor;

    public TamsikNativeExecutor(IExecutor executor, SceneObject host)
    {
        _executor = executor;
        Mono = host.AddComponent<ExecutorBehavior>(behaviour => behaviour.Me = this);
    }

    internal ExecutorBehavior Mono { get; }

    public IFuture<string> ExecuteAsync(long timeout, Action<string> asyncDelegate)
    {
        var future = _executor.CreateSettableFuture<string>();
        var key = Guid.NewGuid().ToString();
        _pendingAsyncRequests[key] = future;
        future.Data = _executor.Execute(
            timeout,
            () =>
            {
                future.Exception = new NativeExecutorException("The native request timed out!");
                _pendingAsyncRequests.Remove(key);
            }
        );
        try
        {
            asyncDelegate(key);
        }
        catch (Exception failure)
        {
            (future.Data as IFuture)?.Cancel();
            future.Exception = failure;
            _pendingAsyncRequests.Remove(key);
        }
        return future;
    }

    public T Execute<T>(Func<T> func) => func();

    public void Execute(Action action) => action();

    internal void Receive(string? message)
    {
        if (message is null)
            return;
        var matches = MessageRegex.Matches(message);
        if (matches.Count != 1)
        {
            Log.Error("Improperly formatted message from native code: {0}", message);
            return;
        }
        var (key, failed, payload) = (
            matches[0].Groups[1].Value,
            matches[0].Groups[2].Value == "1",
            matches[0].Groups[3].Value
        );
        if (!_pendingAsyncRequests.Remove(key, out var request))
        {
            Log.Warn("Native Function Key {0} does not exist!", key);
            return;
        }
        (request.Data as IFuture)?.Cancel();
        if (failed)
            request.Exception = new NativeExecutorException(payload);
        else
            request.Value = payload;
    }
}
