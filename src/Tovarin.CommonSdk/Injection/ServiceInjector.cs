using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Context;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;
using Tovarin.CommonSdk.Platform;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Injection;

/// <summary>
/// A service's injector: it shares every value of the common injector, which comes after the other parents and so
/// wins, and adds the lazy service.
/// </summary>
public abstract class ServiceInjector<TServiceInterface> : AbstractInjector, IServiceInjector<TServiceInterface>
{
    protected ServiceInjector(ICommonInjector? commonInjector, params IInjector?[] injectors)
        : base([.. injectors, commonInjector ?? CommonInjector.Create()]) { }

    public Utils.Lazy<TServiceInterface> Service { get; protected set; } = null!;

    public Utils.Lazy<ICommonService> CommonService { get; protected set; } = null!;

    public Utils.Lazy<ICommonContext> CommonContext { get; protected set; } = null!;

    public Utils.Lazy<IPlatformIdentifiersFactory> PlatformIdentifiersFactory { get; protected set; } = null!;

    public Utils.Lazy<IExecutor> Executor { get; protected set; } = null!;

    [Obsolete("Use Executor instead")]
    public Utils.Lazy<ITimerTaskFactory> TimerTaskFactory { get; protected set; } = null!;

    public Utils.Lazy<IHttpService> HttpService { get; protected set; } = null!;

    public Utils.Lazy<IHttpService> RawHttpService { get; protected set; } = null!;

    public Utils.Lazy<IHttpGlobals> HttpGlobals { get; protected set; } = null!;

    public Utils.Lazy<ITimeFunctions> TimeFunctions { get; protected set; } = null!;

    public Utils.Lazy<LibraryBuildInfo> LibraryBuildInfo { get; protected set; } = null!;

    public Utils.Lazy<IStorage> Storage { get; protected set; } = null!;

    [Obsolete("Use CommonSettings instead")]
    public Utils.Lazy<CommonSettings> CommonConfig { get; protected set; } = null!;

    public Utils.Lazy<CommonSettings> CommonSettings { get; protected set; } = null!;

    public Utils.Lazy<IStorageDictionaryFactory> StorageDictionaryFactory { get; protected set; } = null!;

    public Utils.Lazy<IAppStateMonitor> AppStateMonitor { get; protected set; } = null!;

    public Utils.Lazy<INativeExecutor> NativeExecutor { get; protected set; } = null!;
}
