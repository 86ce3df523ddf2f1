using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;
using Tovarin.CommonSdk.Platform;

namespace Tovarin.CommonSdk.Injection;

public sealed class CommonService : ICommonService
{
    private readonly ICommonInjector _injector;

    public CommonService(ICommonInjector injector)
    {
        _injector = injector;
        StorageQueueCache = new StorageQueueCache(injector.StorageDictionaryFactory.Value);
    }

    public IStorageDictionaryFactory StorageDictionaryFactory => _injector.StorageDictionaryFactory.Value;

    public IExecutor Executor => _injector.Executor.Value;

    public IHttpService HttpService => _injector.HttpService.Value;

    public IHttpService RawHttpService => _injector.RawHttpService.Value;

    public IHttpGlobals HttpGlobals => _injector.HttpGlobals.Value;

    public StorageQueueCache StorageQueueCache { get; }

    public IAppStateMonitor AppStateMonitor => _injector.AppStateMonitor.Value;

    public IPlatformIdentifiersFactory PlatformIdentifiersFactory => _injector.PlatformIdentifiersFactory.Value;

    public void AddContextProvider(DictionaryAccumulatorProvider<string, object> provider) =>
        _injector.CommonContext.Value.AddProvider(provider);
}
