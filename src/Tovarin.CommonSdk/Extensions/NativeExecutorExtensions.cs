using Newtonsoft.Json;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Executor.Tamsik;

namespace Tovarin.CommonSdk.Extensions;

public static class NativeExecutorExtensions
{
    /// <summary>A native call whose answer is the JSON text of a <typeparamref name="T"/>.</summary>
    public static IFuture<T> ExecuteAsync<T>(
        this TamsikNativeExecutor executor,
        long timeout,
        Action<string> asyncDelegate
    ) =>
        executor
            .ExecuteAsync(timeout, asyncDelegate)
            .Then((Func<string, T>)(text => JsonConvert.DeserializeObject<T>(text)!));
}
