namespace CorvexNet.Framework;

/// <summary>Where the servers are, and the names under which they know this build.</summary>
public interface INetworkInformation
{
    string? PrivateKey { get; }
    string ManifestUrl { get; }
    string? GameServerUrl { get; }
    int? GameServerPort { get; }
    string BuildKey { get; }
    string RootUrl { get; }

    /// <summary>The game's version, then letters for the kind of build and the platform, as in "1.4.0.pal".</summary>
    string BuildCode { get; }
    bool UsingInternalDevelopmentServer { get; }
    bool UsingLocalAssetServer { get; }
    bool UsingLocalGameServer { get; }

    /// <summary>The gateway; without a value until the routing manifest has named it.</summary>
    IUrlProvider EnvironmentUrlProvider { get; }
    IUrlProvider EnvironmentWsUrlProvider { get; }

    /// <summary>Whether the configuration fixes the gateway, in which case routing is skipped.</summary>
    bool UsingLocalEnvironment { get; }
    IUrlProvider RoutingUrlProvider { get; }
    AddressInformation? GameServer { get; }
    IUrlProvider Morvik { get; }
    AddressInformation? Matchmaking { get; }
    AddressInformation? Presence { get; }
    AddressInformation? Chat { get; }
}
