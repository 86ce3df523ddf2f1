using CorvexNet.Framework;
using Tamsik.Content;
using Tamsik.Platform;
using tov.analytics.@event;
using Tovarin.AnalyticsSdk;
using Tovarin.AnalyticsSdk.Injection;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Injection.Tamsik;

namespace HalvaneParks.Tracking;

/// <summary>
/// Starts the publisher's SDKs, answers their questions about the player, and reports real-money purchases with
/// their receipts. The SDK follows sessions and the app's moves to the background by itself.
/// </summary>
public sealed partial class TovarinAnalyticsProvider : AnalyticsProvider
{
    public const string FAKE_STORE_TRANSACTION_IDENTIFIER = "Fake";

    private static readonly Trace.Tag Tag = Trace.CreateTag("AV2");

    private static readonly Func<AppOpenMethod> OpenMethod = () => AppOpenMethod.standard;

    private readonly TovarinConnectionCheck _tovarinConnectionCheck = new();

    [Stored]
    private string _gameId = "";

    [Stored]
    private string _packageName = "";

    [Stored]
    private bool _enabled = true;

    /// <summary>The platform whose store receipts are reported; on a computer none are.</summary>
    [Stored]
    private StorePlatform _platform = StorePlatform.Desktop;

    /// <summary>When set, stands for the store that a purchase reports, so that a test purchase can take a real store's path.</summary>
    [Stored]
    private string? _storeName;

    private bool _initialized;
    private CommonSettings? _commonSettings;
    private ICommonService? _commonService;
    private IAnalyticsService? _analyticsService;
    private IBuildInformation? _buildInformation;
    private UUID _gameBalanceUuid = new();

    public override ConnectionCheck ConnectionCheck => _tovarinConnectionCheck;

    /// <summary>Stands for the device's platform, so that a computer can take a phone's purchase path.</summary>
    public StorePlatform Platform
    {
        get => _platform;
        set => _platform = value;
    }

    /// <summary>Stands for the store of every purchase, so that a test-store purchase can take a real store's path.</summary>
    public string? StoreName
    {
        get => _storeName;
        set => _storeName = value;
    }

    /// <summary>No engine editor runs this game, so test purchases are never reported as they are.</summary>
    private static bool IsEditor => false;

    private IBuildInformation? BuildInformation => _buildInformation ??= ProviderHelper.Resolve<IBuildInformation>();

    public override void Initialize(string sessionID)
    {
        base.Initialize(sessionID);
        Initialize();
    }

    /// <summary>Starts both SDKs once; true when they run.</summary>
    public bool Initialize()
    {
        if (!_enabled)
        {
            _initialized = false;
            return false;
        }
        if (_initialized)
        {
            return true;
        }
        _buildInformation = ProviderHelper.Resolve<IBuildInformation>();
        StartCommonSdk();
        _gameBalanceUuid = new UUID();
        StartAnalyticsSdk();
        _initialized = true;
        Trace.Log(Tag, "AV2 Tracking initialized.");
        return true;
    }

    /// <summary>The SDK follows the app by itself, so once started it would go on reporting sessions.</summary>
    public override void StopSending()
    {
        if (!_initialized)
        {
            return;
        }
        _initialized = false;
        _analyticsService = null;
        TamsikAnalyticsService.Reset();
        Trace.Log(Tag, "AV2 Tracking stopped.");
    }

    public override void LogEvent(string eventType, Dictionary<string, object?> parameters)
    {
        if (Enum.TryParse<TrackingEventTypes>(eventType, ignoreCase: true, out var type) && Enum.IsDefined(type))
        {
            LogEvent(type, parameters);
        }
    }

    public override void LogEvent(TrackingEventTypes type, Dictionary<string, object?> parameters)
    {
        if (!_initialized)
        {
            return;
        }
        switch (type)
        {
            case TrackingEventTypes.PaidTransaction:
                OnIAPEvent(parameters);
                break;
            case TrackingEventTypes.AppMinimized:
                Trace.Log(Tag, "TovarinAnalytics should be Logging a Minimize Event.");
                break;
            case TrackingEventTypes.AppResumed:
                Trace.Log(Tag, "TovarinAnalytics should be Logging a Resume Event.");
                break;
        }
    }

    public override void SetUserId(long accountId) { }

    public override void AddUserProperty(string propertyName, double amount) { }

    public override void SetUserProperty(string propertyName, object? value) { }

    public override void SetOnceUserProperty(string propertyName, object? value) { }

    public override string GetDeviceId() => Device.Id;

    protected override void OnAfterLoad() => _initialized = false;

    private void StartCommonSdk()
    {
        _commonSettings = CommonSettingsBuilder
            .Create(_gameId)
            .AnalyticsGameName(_packageName)
            .AnalyticsMarket(AnalyticsMarket.Google)
            .RuntimeEnvironment(GetRuntimeEnvironment())
            .ApplicationVersion(GetApplicationVersion()!)
            .TimezoneOffset(GetTimezoneOffset())
            .Build();
        TamsikCommonService.Init(_commonSettings);
        _commonService = TamsikCommonService.Service;
        _commonService.AddCurrentLevelProvider(GetCurrentM3Level);
        _commonService.AddSocialIdProvider(GetCurrentSocialId);
    }

    private void StartAnalyticsSdk()
    {
        var callbacks = AnalyticsCallbacksBuilder
            .Create()
            .ConnectionType(GetConnectionType)
            .Identifiers(GetIds)
            .OpenMethod(OpenMethod)
            .GameBalances(GetGameBalances)
            .PlayerState(GetPlayerState)
            .Build()!;
        var settings = AnalyticsSettingsBuilder
            .Create()
            .UserIdPrecedence([
                IdType.ThirdPartyUserIdentifier,
                IdType.TovarinId,
                IdType.FacebookId,
                IdType.GooglePlayServices,
                IdType.GoogleAdvertisingId,
            ])
            .Build;
        TamsikAnalyticsService.Init(settings, callbacks);
        _analyticsService = TamsikAnalyticsService.Service;
    }

    private RuntimeEnvironment GetRuntimeEnvironment() =>
        BuildInformation?.Environment == "PROD" ? RuntimeEnvironment.Production : RuntimeEnvironment.Development;

    private string? GetApplicationVersion() => BuildInformation?.GameVersion;

    private static TimeSpan GetTimezoneOffset() => SystemZone.Current.GetUtcOffset(DateTime.UtcNow);

    private static int? GetCurrentM3Level() =>
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value;

    private static string? GetCurrentSocialId() => BridgeRefs.NetworkModel?.AccountId;

    private static IDictionary<IdType, string?> GetIds() =>
        new Dictionary<IdType, string?> { [IdType.ThirdPartyUserIdentifier] = GetCurrentSocialId() };

    private static ConnectionType GetConnectionType() =>
        !BridgeRefs.NetworkModel.Connected() ? ConnectionType.Offline
        : Device.Reachability == Reachability.LocalNetwork ? ConnectionType.Local
        : ConnectionType.Mobile;
}
