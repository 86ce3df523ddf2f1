using Newtonsoft.Json.Linq;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IBuildInformation"/>
[Service(typeof(IBuildInformation))]
public sealed class BuildInformation : IBuildInformation
{
    private readonly IReflectionBuildInformation _framework;

    [Inject]
    public BuildInformation(
        IConfigurationLoader loader,
        IPlatformInformation platform,
        IReflectionBuildInformation framework
    )
    {
        var configuration = loader.Require();
        _framework = framework;
        Environment = Required(configuration, nameof(Environment));
        GamePrefix = Required(configuration, nameof(GamePrefix));
        GameVersion = Required(configuration, nameof(GameVersion));
        GameKey = Required(configuration, nameof(GameKey));
        DevelopmentVersion = (string?)configuration[nameof(DevelopmentVersion)];
        BuildVersion = configuration.ToText(nameof(BuildVersion)) ?? GameVersion;
        CompositeVersion = $"{GameVersion} ({FrameworkVersion})";
        SubGameKey = SubGameKeyOf(platform);
    }

    public string Environment { get; }
    public string GamePrefix { get; }
    public string GameVersion { get; }
    public string BuildVersion { get; }
    public string GameKey { get; }
    public string SubGameKey { get; }
    public string? DevelopmentVersion { get; }
    public string FrameworkVersion => _framework.FrameworkVersion;
    public string CompositeVersion { get; }
    public bool IsDevelopment => Environment == "Dev";

    private static string Required(JObject configuration, string key) =>
        configuration.ToText(key) ?? throw new InvalidDataException($"{key} is undefined");

    private static string SubGameKeyOf(IPlatformInformation platform) =>
        (platform.OperatingSystem, platform.AndroidEnvironment) switch
        {
            (OperatingSystem.iOS or OperatingSystem.Windows or OperatingSystem.macOS or OperatingSystem.Linux, _) =>
                "free",
            (OperatingSystem.Android, AndroidEnvironment.None or AndroidEnvironment.Google) => "afree",
            (OperatingSystem.Android, AndroidEnvironment.Amazon) => "mfree",
            _ => throw new ArgumentOutOfRangeException(nameof(platform)),
        };
}
