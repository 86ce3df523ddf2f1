/*
 * Builds the object graph of the analytics client and ties it to the app's life. The constructor
 * only registers factories; a part comes into being when its Value is first read, and its factory
 * reads the parts it depends on in turn. PostInit reads the core, which pulls in nearly everything
 * else, then installs the log writer and passes app state changes on to the core. Dispose undoes
 * these steps. As each lazy hands out one object, the store, sender, core and service share the
 * same status, and factories must not depend on each other in a circle.
 */
using tov.analytics.@event;
using Tovarin.AnalyticsSdk.Core;
using Tovarin.AnalyticsSdk.Logging;
using Tovarin.AnalyticsSdk.Store;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Platform;
using Tovarin.WenlowSdk;
using Lazy = Tovarin.CommonSdk.Utils;

namespace Tovarin.AnalyticsSdk;

/// <summary>
/// Wires the analytics client together. Each part is made on its first read; reading the core at start-up makes
/// them all, in the order the core needs them, and opens the first session.
/// </summary>
public sealed class AnalyticsInjector : ConfigurableServiceInjector<IAnalyticsService, AnalyticsSettings>
{
    /// <summary>
    /// Adding and removing the log writer must use the same id, or Dispose would leave the writer
    /// registered.
    /// </summary>
    private static readonly string LogWriterId = typeof(AnalyticsLogWriter).FullName!;

    /// <summary>
    /// The subscribed delegate is kept because unsubscribing needs that same one. It is null before
    /// PostInit and after Dispose.
    /// </summary>
    private EventHandler<AppState>? following;

    private AnalyticsInjector(AnalyticsSettings settings, AnalyticsCallbacks callbacks)
        : base(settings, null)
    {
        // Nothing is created here, so the order of these assignments does not matter; the order of
        // reads inside the factories does.
        WebService = new(CreateAnalyticsWebService);
        Callbacks = new(() => callbacks);
        AnalyticsStore = new(CreateAnalyticsStore);
        AnalyticsStorePersister = new(CreateAnalyticsStorePersister);
        AnalyticsSender = new(CreateAnalyticsSender);
        AnalyticsVersionInfo = new(CreateAnalyticsVersionInfo);
        Avro = new(CreateAvroAnalytics);
        Identifiers = new(CreateAnalyticsIdentifiers);
        Coppa = new(CreateCoppa);
        Status = new(CreateAnalyticsStatus);
        Observer = new(CreateAnalyticsEventObserver);
        WenlowService = new(CreateWenlowService);
        StorePath = new(CreateStorePath);
        Service = new(CreateAnalyticsService);
    }

    public Lazy.Lazy<AnalyticsWebService> WebService { get; }

    public Lazy.Lazy<AnalyticsCallbacks> Callbacks { get; }

    public Lazy.Lazy<IAnalyticsStore> AnalyticsStore { get; }

    public Lazy.Lazy<IAnalyticsStorePersister> AnalyticsStorePersister { get; }

    public Lazy.Lazy<AnalyticsSender> AnalyticsSender { get; }

    public Lazy.Lazy<VersionInfo> AnalyticsVersionInfo { get; }

    public Lazy.Lazy<AvroAnalytics> Avro { get; }

    public Lazy.Lazy<AnalyticsIdentifiers> Identifiers { get; }

    public Lazy.Lazy<IAnalyticsCoppa> Coppa { get; }

    public Lazy.Lazy<AnalyticsStatus> Status { get; }

    public Lazy.Lazy<AnalyticsEventObserver> Observer { get; }

    public Lazy.Lazy<IWenlowService> WenlowService { get; }

    public Lazy.Lazy<string> StorePath { get; }

    private AnalyticsSettings Settings => ServiceSettings.Value;

    /// <summary>The scope's injector, made and started from the settings and callbacks when it holds none.</summary>
    public static AnalyticsInjector Create(
        AnalyticsSettings settings,
        AnalyticsCallbacks callbacks,
        Scope? scope = null
    ) => InjectorScope.GetInjector(scope, () => new AnalyticsInjector(settings, callbacks));

    /// <exception cref="InvalidOperationException">The scope's injector was never made from settings.</exception>
    public static AnalyticsInjector Create(Scope? scope) => InjectorScope.GetInjector<AnalyticsInjector>(scope);

    /// <summary>Stops the timers and no longer follows the app, so a client that is let go sends nothing more.</summary>
    public override void Dispose()
    {
        // The exchange hands the handler to one caller only, so a repeated or concurrent Dispose
        // does not unsubscribe twice.
        if (Interlocked.Exchange(ref following, null) is { } handler)
        {
            AppStateMonitor.Value.AppStateHandler -= handler;
        }
        // Comes after unsubscribing, so that later app state changes are not passed to a core
        // whose sender is stopped.
        AnalyticsSender.Value.Dispose();
        LoggerManager.RemoveWriter(LogWriterId);
        base.Dispose();
    }

    protected override void PostInit()
    {
        base.PostInit();
        // Reading Avro.Value here is what builds the core and its dependencies. The argument is
        // evaluated before AddWriter runs, so messages logged during that building do not go
        // through this writer.
        LoggerManager.AddWriter(LogWriterId, new AnalyticsLogWriter(Avro.Value, Settings.MinEventLogLevel));
        var monitor = AppStateMonitor.Value;
        following = (_, state) => Follow(state);
        monitor.AppStateHandler += following;
        // The event only tells of changes, so the present state is applied by hand. Doing it after
        // subscribing means a change in between is not lost.
        Follow(monitor.State);
    }

    private void Follow(AppState state)
    {
        // Only Paused counts: at start-up an app that is not paused goes straight to
        // AppForeground, a paused one to AppBackground.
        if (state.Paused)
        {
            Avro.Value.AppBackground();
        }
        else
        {
            Avro.Value.AppForeground();
        }
    }

    private AnalyticsWebService CreateAnalyticsWebService() =>
        new(HttpService.Value, Settings.CollectorEndpointUri, Settings.CollectorMode);

    /// <summary>
    /// Reading the persister here also creates the store path, so the storage chain is complete
    /// before the sender gets the store.
    /// </summary>
    private IAnalyticsStore CreateAnalyticsStore() =>
        new MemoryAnalyticsStore(
            Settings.MaxMemoryBytes,
            AnalyticsStorePersister.Value,
            Status.Value,
            AnalyticsVersionInfo.Value
        );

    /// <summary>
    /// Two folders are passed: StorePath, under the application data path, and "analytics-events"
    /// under the engine's persistent data path. MaxStorageBytes is a separate limit from the memory
    /// store's MaxMemoryBytes.
    /// </summary>
    private IAnalyticsStorePersister CreateAnalyticsStorePersister() =>
        new FileSystemPersister(
            StorePath.Value,
            Settings.MaxStorageBytes,
            Status.Value,
            Path.Combine(global::Tamsik.Application.PersistentDataPath, "analytics-events")
        );

    private AnalyticsSender CreateAnalyticsSender() =>
        new(
            AnalyticsStore.Value,
            Executor.Value,
            Status.Value,
            WebService.Value,
            AnalyticsVersionInfo.Value,
            Settings.MaxEventsPerRequest,
            Settings.IdleSendTimeoutMs,
            Settings.MaxTimeBetweenSendMs
        );

    /// <summary>
    /// The library's listed version is preferred; the built-in constant serves when the build info
    /// has none under that name.
    /// </summary>
    private VersionInfo CreateAnalyticsVersionInfo() =>
        new(LibraryBuildInfo.Value.VersionOf(TovarinBuildInfo.Name) ?? TovarinBuildInfo.Version, "Tamsik");

    private AvroAnalytics CreateAvroAnalytics()
    {
        // These reads fix the order of creation: the identifiers, with callbacks, platform and
        // storage, come before the sender, which brings in the store, persister and web service.
        // Moving them into the argument list would change that order.
        var settings = Settings;
        var identifiers = Identifiers.Value;
        var coppa = Coppa.Value;
        var callbacks = Callbacks.Value;
        var sender = AnalyticsSender.Value;
        return new AvroAnalytics(
            settings,
            callbacks,
            sender,
            identifiers,
            Executor.Value,
            coppa,
            Status.Value,
            Observer.Value,
            LibraryBuildInfo.Value,
            TimeFunctions.Value
        );
    }

    private AnalyticsIdentifiers CreateAnalyticsIdentifiers()
    {
        var identifiers = new AnalyticsIdentifiers(
            Callbacks.Value,
            PlatformIdentifiersFactory.Value,
            Settings.DeviceIdPrecedence,
            Settings.UserIdPrecedence,
            Settings.AdvertisingIdPrecedence,
            StorageDictionaryFactory.Value,
            Executor.Value
        );
        // The methods are registered, not their present results, so an id that becomes known later
        // can still reach a record.
        identifiers.AddIdentifierProvider(WenlowIdentifier);
        identifiers.AddIdentifierProvider(FacebookIdentifier);
        return identifiers;
    }

    /// <summary>
    /// Null means that the provider has nothing to add. An empty text must not be passed on,
    /// because the identifier map skips only null and would let it replace the game's own value.
    /// </summary>
    private IDictionary<IdType, string?>? WenlowIdentifier() =>
        string.IsNullOrEmpty(WenlowService.Value.GetIdentifier())
            ? null
            : new Dictionary<IdType, string?> { [IdType.Wenlow] = WenlowService.Value.GetIdentifier() };

    /// <summary>
    /// The length pattern fails for null as well as for empty text, so both contribute nothing.
    /// </summary>
    private IDictionary<IdType, string?>? FacebookIdentifier() =>
        CommonSettings.Value.FacebookId is { Length: > 0 } facebook
            ? new Dictionary<IdType, string?> { [IdType.FacebookId] = facebook }
            : null;

    private static IAnalyticsCoppa CreateCoppa() => new NullCoppa();

    private static AnalyticsStatus CreateAnalyticsStatus() => new();

    private static AnalyticsEventObserver CreateAnalyticsEventObserver() => new();

    private static IWenlowService CreateWenlowService() => TamsikWenlowService.Service;

    private string CreateStorePath() => Path.Combine(CommonSettings.Value.ApplicationDataPath, TovarinBuildInfo.Name);

    /// <summary>
    /// The service is given the very core, identifiers, status and observer that the other
    /// factories use, so what it reads or sets there is seen by the core too.
    /// </summary>
    private IAnalyticsService CreateAnalyticsService() =>
        new AnalyticsService(
            Avro.Value,
            Identifiers.Value,
            Settings,
            Callbacks.Value,
            Status.Value,
            Observer.Value,
            TimeFunctions.Value
        );
}
