using CorvexNet.Framework;
using CorvexNet.Routing;

namespace HalvaneParks.Network;

/// <summary>The remote kill switches, as the routing manifest sets them.</summary>
public static class DisabledServices
{
    public const string OnlineServerState = "online";
    public const string OfflineServerState = "offline";
    public const string RetiredServerState = "retired";

    static DisabledServices() => Engine.Stopped += () => BuildGetResponse = null;

    /// <summary>The manifest lists these by name, in any case.</summary>
    public enum Service
    {
        Amplitude,
        AppCenter,
        Adjust,
        HelpShift,
        UrbanAirShip,
        Login,
        Storage,
        GameData,
        Inventory,
        Products,
        Network,
        Coppa,
        Gdpr,
        IDFA,
        RateApp,
        Message,
        Facebook,
        Account,
        Tapjoy,
        Quorlen,
        AppleSignIn,
        Chat,
        Guild,
        Presence,
        FacebookAds,
        TamsikAds,
        Manifest,
        CorvexNetRateLimitHandling,
        Preferences,
        Kessim,
    }

    /// <summary>The manifest of the last session that the network manager opened. Unless it says online, everything is off.</summary>
    public static RoutingManifestOutput? BuildGetResponse { get; set; }

    public static bool IsServiceDisabled(Service service) =>
        BuildGetResponse?.IsOnline() == false || IsRouteDisabled(service.ToString());

    /// <summary>A request on a route that the manifest lists throws, so callers that must go on ask first.</summary>
    public static bool IsRouteDisabled(string key) =>
        ProviderHelper.Resolve<IDisabledServices>()?.IsDisabled(key) ?? false;

    public static void DisableServices(TrackingProviderConfiguration amplitudeConfiguration)
    {
        if (!IsServiceDisabled(Service.Amplitude))
            return;
        amplitudeConfiguration.IsProviderEnabled = false;
        Trace.LogWarning("Amplitude is disabled");
    }
}
