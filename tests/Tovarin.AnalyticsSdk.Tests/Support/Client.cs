using tov.analytics.@event;
using Tovarin.AnalyticsSdk.Core;
using Tovarin.AnalyticsSdk.Store;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Platform;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.AnalyticsSdk.Tests;

/// <summary>The analytics client put together as its injector does, on a stepped executor and a stepped clock.</summary>
internal sealed class Client : ITimeFunctions, IStorageDictionaryFactory
{
    public const long Start = 1_800_000_000_000;

    private readonly Dictionary<string, MemoryDictionary> _storage = [];

    public Client(string? storePath = null, AnalyticsSettings? settings = null)
    {
        Settings = settings ?? AnalyticsSettingsBuilder.Create().Build;
        Settings.CommonSettings = new CommonSettings
        {
            AnalyticsGameName = "parks",
            AnalyticsMarket = AnalyticsMarket.Google,
        };
        Callbacks = AnalyticsCallbacksBuilder.Create().GameBalances(() => new GameBalances(new UUID(), [])).Build()!;
        IAnalyticsStorePersister persister = storePath is null
            ? NullAnalyticsStorePersister.Instance
            : new FileSystemPersister(storePath, Settings.MaxStorageBytes, Status);
        Store = new MemoryAnalyticsStore(Settings.MaxMemoryBytes, persister, Status, Version);
        var web = new AnalyticsWebService(Collector, Settings.CollectorEndpointUri, Settings.CollectorMode);
        Sender = new AnalyticsSender(
            Store,
            Executor,
            Status,
            web,
            Version,
            Settings.MaxEventsPerRequest,
            Settings.IdleSendTimeoutMs,
            Settings.MaxTimeBetweenSendMs
        );
        Ids = new AnalyticsIdentifiers(
            Callbacks,
            new NullPlatformIdentifiersFactory(Executor),
            Settings.DeviceIdPrecedence,
            Settings.UserIdPrecedence,
            Settings.AdvertisingIdPrecedence,
            this,
            Executor
        );
    }

    public SteppedExecutor Executor { get; } = new();
    public Collector Collector { get; } = new();
    public AnalyticsStatus Status { get; } = new();
    public AnalyticsEventObserver Observer { get; } = new();
    public VersionInfo Version { get; } = new("3.11.0", "Tamsik");
    public AnalyticsSettings Settings { get; }
    public AnalyticsCallbacks Callbacks { get; }
    public MemoryAnalyticsStore Store { get; }
    public AnalyticsSender Sender { get; }
    public AnalyticsIdentifiers Ids { get; }

    /// <summary>Made on first use: from then on the core's start-up is waiting on the executor.</summary>
    public AvroAnalytics Avro =>
        field ??= new AvroAnalytics(
            Settings,
            Callbacks,
            Sender,
            Ids,
            Executor,
            new NullCoppa(),
            Status,
            Observer,
            new LibraryBuildInfo(null, null),
            this
        );

    public AnalyticsService Service =>
        field ??= new AnalyticsService(Avro, Ids, Settings, Callbacks, Status, Observer, this);

    /// <summary>How far the wall clock stands from the executor's, as after a sleep or a clock set by hand.</summary>
    public long ClockMovedMs { get; set; }

    public long CurrentTimeMillis => Start + Executor.Now + ClockMovedMs;

    public int? TimeZoneOffsetSeconds => 0;

    /// <summary>The schema ids of every event posted so far, in order.</summary>
    public List<int> Sent => [.. Collector.Batches.SelectMany(batch => batch)];

    public IStorageDictionary Create(string nspace) =>
        _storage.TryGetValue(nspace, out var held) ? held : _storage[nspace] = new();

    /// <summary>What a foreground start does: the first session opens once the executor runs.</summary>
    public Client Started()
    {
        Avro.AppForeground();
        Executor.Pump();
        return this;
    }

    private sealed class MemoryDictionary : Dictionary<string, string>, IStorageDictionary;
}
