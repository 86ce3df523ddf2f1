using Newtonsoft.Json;
using tov.analytics.@event;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Settings;

namespace Tovarin.AnalyticsSdk;

/// <summary>
/// Every tunable of the analytics client. The client's objects read it once, when they are made, after the common
/// settings and the remote overrides have been applied.
/// </summary>
public sealed class AnalyticsSettings : ServiceSettings
{
    private Game? game;

    /// <summary>
    /// The collector of settings made from now on; a host that runs its own collector sets it before the SDK starts.
    /// By default nothing beyond this computer is asked.
    /// </summary>
    public static Uri DefaultCollectorEndpointUri { get; set; } = new("https://127.0.0.1/v1/messages");

    /// <summary>Where batches are posted. The deployment's host is a setting; the path is the collector's.</summary>
    public Uri CollectorEndpointUri { get; internal set; } = DefaultCollectorEndpointUri;

    public Uri SdkEndpointUri { get; internal set; } = new("https://127.0.0.1/");

    public IDictionary<string, string>? LibraryVersions { get; internal set; }

    public IList<IdType> DeviceIdPrecedence { get; internal set; } =
    [IdType.Wenlow, IdType.AppleIdfv, IdType.AndroidId, IdType.ThirdPartyDeviceIdentifier];

    public IList<IdType> UserIdPrecedence { get; internal set; } =
    [IdType.TovarinId, IdType.SignInWithAppleUserId, IdType.FacebookId, IdType.ThirdPartyUserIdentifier];

    public IList<IdType> AdvertisingIdPrecedence { get; internal set; } =
    [IdType.AppleIdfa, IdType.GoogleAdvertisingId, IdType.AmazonAdvertisingId];

    public long SessionTimeoutMs { get; internal set; } = 120000;

    public int MaxEventsPerRequest { get; internal set; } = 1000;

    public int IdleSendTimeoutMs { get; internal set; } = 500;

    public int MaxTimeBetweenSendMs { get; internal set; } = 5000;

    /// <summary>Ten million bytes, not 10 MiB.</summary>
    public long MaxMemoryBytes { get; internal set; } = 10000000;

    public long MaxStorageBytes { get; internal set; } = 100000000;

    /// <summary>Kept with the settings; the upload uses the HTTP layer's own time-out.</summary>
    public int HttpTimeoutMs { get; internal set; } = 10000;

    public LogLevel MinEventLogLevel { get; internal set; } = LogLevel.Warn;

    /// <summary>No engine editor runs this program, so the default is always the production pipeline.</summary>
    public AnalyticsCollectorMode CollectorMode { get; internal set; } = AnalyticsCollectorMode.Production;

    /// <summary>The game stamped into every event; absent until the common settings name the game and its market.</summary>
    [JsonIgnore]
    public Game? Game
    {
        get
        {
            if (game != null)
            {
                return game;
            }
            if (
                CommonSettings is not { } common
                || string.IsNullOrEmpty(common.AnalyticsGameName)
                || common.AnalyticsMarket is not { } market
            )
            {
                return null;
            }
            // The two enumerations name the same markets with different numbers.
            game = new Game(common.AnalyticsGameName, Enum.Parse<Market>(market.ToString()));
            return game;
        }
    }
}
