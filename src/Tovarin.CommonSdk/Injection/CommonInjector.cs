using Tamsik;
using Tamsik.Objects;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Context;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Executor.Tamsik;
using Tovarin.CommonSdk.Http;
using Tovarin.CommonSdk.Http.Tamsik;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Logging.Tamsik;
using Tovarin.CommonSdk.Platform;
using Tovarin.CommonSdk.Platform.Tamsik;
using Tovarin.CommonSdk.Settings;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Injection;

/// <summary>
/// Owns every shared component of the SDK as a lazy value: inside the engine the forms bound to it, outside it the
/// stand-alone ones. Made and initialised by its scope.
/// </summary>
public sealed partial class CommonInjector : AbstractInjector, ICommonInjector, IInternalDelegator
{
    public const string ServiceName = "Tovarin.CommonSdk";

    private static readonly Logger Log = LoggerManager.GetLogger<CommonInjector>();
    private static Utils.Lazy<CommonSettings> _defaultSettings = new(() => new CommonSettings());

    private readonly Utils.Lazy<ILoggerWriterAsync> _defaultLogWriter;
    private readonly Utils.Lazy<SceneObject> _engineObject;
    private readonly Utils.Lazy<TamsikThread> _mainThreadDispatcher;
    private bool _settingsExpired;

    public CommonInjector(CommonSettings? settings, ILoggerWriterAsync? logWriter, string engineObjectName)
    {
        CommonService = new(() => new CommonService(this));
        CommonContext = new(() =>
            new CommonContext(CommonSettings!.Value, PlatformIdentifiersFactory!.Value, Executor!.Value)
        );
        CommonSettings = new(() => Filled(settings ?? _defaultSettings.Value));
        SettingsUpdater = new(() => new ConfigSettingsUpdater(SettingsServiceAddress, HttpService!.Value));
        _defaultLogWriter = new(() =>
            logWriter ?? (InTamsik ? TamsikLoggerWriter.Instance : ConsoleLoggerWriter.Instance)
        );
        PlatformIdentifiersFactory = new(() =>
            InTamsik
                ? new PlatformIdentifiersFactory(new TamsikPlatformIdentifiersNative(), Executor!.Value)
                : new NullPlatformIdentifiersFactory(Executor!.Value)
        );
        Executor = new(() =>
            InTamsik ? new TamsikExecutor(TimeFunctions!.Value, _mainThreadDispatcher!.Value) : new ThreadExecutor()
        );
        RawHttpService = new(() =>
            InTamsik
                ? new TamsikWebRequestHttpService(Executor.Value, HttpGlobals!.Value)
                : new WebClientHttpService(Executor.Value, HttpGlobals!.Value)
        );
        HttpService = new(() =>
            new CachedHttpService(RawHttpService.Value, Executor.Value, HttpCache(), TimeFunctions!.Value)
        );
        HttpGlobals = new(() =>
            new HttpGlobals { Timeout = (int)CommonSettings.Value.HttpServiceTimeout.TotalMilliseconds }
        );
        TimeFunctions = new(() => new TimeFunctions(CommonSettings.Value.TimezoneOffset));
        Storage = new(() =>
            InTamsik
                ? new TamsikStorage(CommonSettings.Value.ApplicationDataPath, Executor.Value)
                : new Platform.Storage(CommonSettings.Value.ApplicationDataPath, Executor.Value)
        );
        LibraryBuildInfo = new(() =>
            new LibraryBuildInfo(CommonSettings.Value.ApplicationVersion, CommonSettings.Value.ApplicationDataPath)
        );
        StorageDictionaryFactory = new(() =>
            new FileSystemStorageDictionaryFactory(
                Path.Combine(CommonSettings.Value.ApplicationDataPath, "LocalDictionary")
            )
        );
        AppStateMonitor = new(() => InTamsik ? new TamsikAppStateMonitor(_engineObject!.Value) : new AppStateMonitor());
        NativeExecutor = new(() =>
            InTamsik
                ? new TamsikNativeExecutor(Executor.Value, _engineObject!.Value)
                : new Executor.NativeExecutor(Executor.Value)
        );
        _engineObject = new(() => HiddenObject(engineObjectName));
        _mainThreadDispatcher = new(() =>
            new TamsikThread(_engineObject.Value, TimeFunctions.Value, CommonSettings.Value.FramesPerThreadCheck)
        );
#pragma warning disable CS0618 // The deprecated name stays as a forwarder.
        CommonConfig = new(() => CommonSettings.Value);
#pragma warning restore CS0618
        TimerTaskFactory = new(() => new SystemTimerTaskFactory(Executor.Value));
    }

    /// <summary>The settings service, whose path ends in "/v1". By default the local services on this computer.</summary>
    public static Uri SettingsServiceAddress { get; set; } = new("http://127.0.0.1:5080/v1");

    public Utils.Lazy<ICommonService> CommonService { get; }

    public Utils.Lazy<ICommonContext> CommonContext { get; }

    public Utils.Lazy<IPlatformIdentifiersFactory> PlatformIdentifiersFactory { get; }

    public Utils.Lazy<IExecutor> Executor { get; }

    public Utils.Lazy<ITimerTaskFactory> TimerTaskFactory { get; }

    public Utils.Lazy<IHttpService> HttpService { get; }

    public Utils.Lazy<IHttpService> RawHttpService { get; }

    public Utils.Lazy<IHttpGlobals> HttpGlobals { get; }

    public Utils.Lazy<ITimeFunctions> TimeFunctions { get; }

    public Utils.Lazy<LibraryBuildInfo> LibraryBuildInfo { get; }

    public Utils.Lazy<IStorage> Storage { get; }

    [Obsolete("Use CommonSettings instead")]
    public Utils.Lazy<CommonSettings> CommonConfig { get; }

    public Utils.Lazy<CommonSettings> CommonSettings { get; }

    public Utils.Lazy<IStorageDictionaryFactory> StorageDictionaryFactory { get; }

    public Utils.Lazy<IAppStateMonitor> AppStateMonitor { get; }

    public Utils.Lazy<INativeExecutor> NativeExecutor { get; }

    public Utils.Lazy<ISettingsUpdater> SettingsUpdater { get; }

    private static bool InTamsik => Injection.CommonSettings.InTamsik;

    public static ICommonInjector Create(Scope? scope = null) =>
        InjectorScope.GetInjector<ICommonInjector>(scope, () => new CommonInjector(null, null, ServiceName));

    public static ICommonInjector Create(CommonSettings settings, Scope? scope = null) =>
        InjectorScope.GetInjector<ICommonInjector>(scope, () => new CommonInjector(settings, null, ServiceName));

#pragma warning disable CS0618 // The deprecated name stays as a forwarder.
    [Obsolete("Use the CommonSettings version")]
    public static ICommonInjector Create(CommonConfig config, Scope? scope = null) =>
        Create((CommonSettings)config, scope);
#pragma warning restore CS0618

    [Obsolete("Use Create() without httpTimeout parameter")]
    public static ICommonInjector Create(CommonSettings settings, TimeSpan httpTimeout, Scope? scope = null) =>
        Create(settings, scope);

    /// <summary>A device without an id asks as the all-zero one.</summary>
    public static SettingsContext SettingsContext(ICommonInjector injector, string serviceName)
    {
        var settings = injector.CommonSettings.Value;
        return new SettingsContext
        {
            DeviceId = injector.PlatformIdentifiersFactory.Value.DeviceId.Id is { Length: > 0 } id
                ? id
                : Settings.SettingsContext.UnknownDeviceId,
            ZqGameId = settings.ZqGameId,
            GameVersion = settings.ApplicationVersion,
            ServiceName = serviceName,
            RuntimeEnvironment = settings.RuntimeEnvironment,
        };
    }

    /// <summary>Forgets the shared default settings, for a process that starts the SDK afresh.</summary>
    internal static void ResetDefaults() => _defaultSettings = new(() => new CommonSettings());

    protected override void PostInit()
    {
        LoggerManager.AddWriter(LoggerManager.DefaultLoggerWriterId, _defaultLogWriter.Value);
        LoggerManager.Executor = Executor.Value;
        var settings = CommonSettings.Value;
        if (_defaultSettings.IsValueCreated && ReferenceEquals(settings, _defaultSettings.Value))
            Log.Warn(
                "You should initialize the CommonSettings by call TamsikCommonService.Init() before initializing any other SDKs. This will be required for some SDKs to function properly in the future."
            );
        if (settings.AnalyticsMarket is null)
            Log.Error("You must specify the AnalyticsMarket Id in the CommonSettings!");
        if (_settingsExpired)
            SettingsUpdater.Value.Load<CommonSettings>(
                SettingsContext(this, ServiceName),
                settings.SettingsTtl,
                ServiceName
            );
        Log.Info(() => $"Log Levels:\nDefault: {LoggerManager.DefaultLogLevel}\n{LevelLines()}");
        Log.Info(() => "Using CommonSettings:\n" + settings);
    }

    private static string LevelLines() =>
        string.Join("\n", LoggerManager.Categories.Select(category => $"{category.Key}: {category.Value}"));

    private CommonSettings Filled(CommonSettings settings)
    {
        _settingsExpired = ConfigSettingsCache.UpdateSettings(ServiceName, settings);
        return settings;
    }

    private FileSystemCache<Uri, CachedHttpService.HttpCacheEntry> HttpCache()
    {
        var settings = CommonSettings.Value;
        return new FileSystemCache<Uri, CachedHttpService.HttpCacheEntry>(
            Path.Combine(settings.ApplicationCachePath, "http-cache"),
            new HttpCachePersister(),
            Executor.Value
        )
        {
            MaxAge = settings.HttpCacheMaxAge,
            MaxSize = settings.HttpCacheMaxSize,
            MaxBytes = settings.HttpCacheMaxStorageBytes,
            PruneFrequency = settings.HttpCachePruneFrequency,
            UseLastAccessTime = true,
        };
    }

    /// <summary>The object that carries the SDK's components; it outlives scene loads.</summary>
    private static SceneObject HiddenObject(string name)
    {
        var host = new SceneObject(name);
        host.KeepAcrossScenes();
        return host;
    }
}
