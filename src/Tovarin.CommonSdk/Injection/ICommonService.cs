using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;
using Tovarin.CommonSdk.Platform;

namespace Tovarin.CommonSdk.Injection;

/// <summary>What the game and the SDK's libraries reach of the common SDK.</summary>
public interface ICommonService
{
    void AddContextProvider(DictionaryAccumulatorProvider<string, object> provider);

    IStorageDictionaryFactory StorageDictionaryFactory { get; }

    IExecutor Executor { get; }

    IHttpService HttpService { get; }

    IHttpService RawHttpService { get; }

    IHttpGlobals HttpGlobals { get; }

    StorageQueueCache StorageQueueCache { get; }

    IAppStateMonitor AppStateMonitor { get; }

    IPlatformIdentifiersFactory PlatformIdentifiersFactory { get; }
}
