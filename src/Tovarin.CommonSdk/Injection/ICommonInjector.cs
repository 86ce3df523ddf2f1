using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Context;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;
using Tovarin.CommonSdk.Platform;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Injection;

/// <summary>The SDK's shared components, each made on first read and shared with the injectors built on this one.</summary>
[Delegator]
public interface ICommonInjector : IInjector, IDisposable
{
    [Delegated]
    Utils.Lazy<ICommonService> CommonService { get; }

    [Delegated]
    Utils.Lazy<ICommonContext> CommonContext { get; }

    [Delegated]
    Utils.Lazy<IPlatformIdentifiersFactory> PlatformIdentifiersFactory { get; }

    [Delegated]
    Utils.Lazy<IExecutor> Executor { get; }

    [Delegated]
    Utils.Lazy<ITimerTaskFactory> TimerTaskFactory { get; }

    [Delegated]
    Utils.Lazy<IHttpService> HttpService { get; }

    [Delegated]
    Utils.Lazy<IHttpService> RawHttpService { get; }

    [Delegated]
    Utils.Lazy<IHttpGlobals> HttpGlobals { get; }

    [Delegated]
    Utils.Lazy<ITimeFunctions> TimeFunctions { get; }

    [Delegated]
    Utils.Lazy<LibraryBuildInfo> LibraryBuildInfo { get; }

    [Delegated]
    Utils.Lazy<IStorage> Storage { get; }

    [Delegated]
    [Obsolete("Use CommonSettings instead")]
    Utils.Lazy<CommonSettings> CommonConfig { get; }

    [Delegated]
    Utils.Lazy<CommonSettings> CommonSettings { get; }

    [Delegated]
    Utils.Lazy<IStorageDictionaryFactory> StorageDictionaryFactory { get; }

    [Delegated]
    Utils.Lazy<IAppStateMonitor> AppStateMonitor { get; }

    [Delegated]
    Utils.Lazy<INativeExecutor> NativeExecutor { get; }
}
