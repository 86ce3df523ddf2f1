namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="INetworkInformation"/>
[Service(typeof(INetworkInformationUpdater)), Service(typeof(INetworkInformation))]
public sealed class NetworkInformation : INetworkInformation, INetworkInformationUpdater
{
    // Every name under it resolves to this machine, so a configuration that names no domain reaches no stranger.
    private const string DefaultDomain = "localhost";

    private readonly MutableUrlProvider _environment = new();
    private readonly MutableUrlProvider _environmentWs = new();
    private readonly MutableUrlProvider _morvik = new();
    private readonly IBuildInformation _build;
    private readonly bool _internalDevServer;
    private AddressInformation? _announcedGameServer;

    [Inject]
    public NetworkInformation(IBuildInformation build, IPlatformInformation platform, IConfigurationLoader loader)
    {
        var configuration = loader.Require();
        var productionDomain = configuration.ToText("ProductionDomain") ?? DefaultDomain;
        var developmentDomain = configuration.ToText("DevelopmentDomain") ?? DefaultDomain;
        var localManifestUrl = configuration.ToText("ManifestUrl");

        PrivateKey = (string?)configuration["PrivateKey"];
        GameServerUrl = configuration.ToText("GameServerUrl");
        GameServerPort = (int?)configuration["GameServerPort"];
        _build = build;
        _internalDevServer = configuration.ToBoolean("InternalDevServer");
        UsingLocalAssetServer = localManifestUrl is not null;

        BuildCode = $"{build.GameVersion}.{(build.IsDevelopment ? 'd' : 'p')}a{platform.ToBuildCode()}";
        BuildKey = $"{build.GamePrefix}-{BuildCode.Replace('.', '-')}";
        RootUrl = UsingInternalDevelopmentServer
            ? $"http://{BuildKey}.{developmentDomain}:9943/"
            : $"https://{BuildKey}.{productionDomain}:9443/";
        ManifestUrl = localManifestUrl ?? $"{RootUrl}assets/1.0/{build.GameKey}/{BuildCode}/{platform.ToAssetKey()}";
        RoutingUrlProvider = new ImmutableUrlProvider(
            configuration.ToText("RoutingUrl") ?? $"https://{build.GameKey.ToLowerInvariant()}.{productionDomain}"
        );

        _environment.Value = configuration.ToText("EnvironmentUrl");
        UsingLocalEnvironment = _environment.Value is not null;
        if (UsingLocalEnvironment)
            _environmentWs.Value = configuration.ToText("EnvironmentWsUrl");
    }

    public string? PrivateKey { get; }
    public string ManifestUrl { get; }
    public string? GameServerUrl { get; }
    public int? GameServerPort { get; }
    public string BuildKey { get; }
    public string RootUrl { get; }
    public string BuildCode { get; }

    /// <summary>Follows the build as it is now, while the addresses keep the server chosen at start.</summary>
    public bool UsingInternalDevelopmentServer => _internalDevServer && _build.IsDevelopment;
    public bool UsingLocalAssetServer { get; }
    public bool UsingLocalGameServer => GameServerUrl is not null || GameServerPort is not null;
    public bool UsingLocalEnvironment { get; }
    public IUrlProvider EnvironmentUrlProvider => _environment;
    public IUrlProvider EnvironmentWsUrlProvider => _environmentWs;
    public IUrlProvider RoutingUrlProvider { get; }
    public IUrlProvider Morvik => _morvik;
    public AddressInformation? Matchmaking { get; private set; }
    public AddressInformation? Presence { get; private set; }
    public AddressInformation? Chat { get; private set; }

    /// <summary>A configured host or port overrides the announced one.</summary>
    public AddressInformation? GameServer
    {
        get
        {
            var host = GameServerUrl ?? _announcedGameServer?.Hostname;
            var port = GameServerPort ?? _announcedGameServer?.Port ?? 0;
            return string.IsNullOrEmpty(host) || port == 0 ? null : new AddressInformation(host, port);
        }
    }

    public void SetEnvironmentUrl(string domain)
    {
        if (UsingLocalEnvironment)
            return;
        _environment.Value = $"https://{domain}";
        _environmentWs.Value = $"wss://wss-{domain}/ws";
    }

    public void SetGameServer(AddressInformation? address) => _announcedGameServer = address;

    public void SetMorvik(AddressInformation? address) => _morvik.Value = address?.ToString();

    public void SetMatchmaking(AddressInformation? address) => Matchmaking = address;

    public void SetPresence(AddressInformation? address) => Presence = address;

    public void SetChat(AddressInformation? address) => Chat = address;
}
