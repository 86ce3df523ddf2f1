namespace CorvexNet.Framework;

/// <summary>The names by which the backend and the game's resources know each platform.</summary>
public static class PlatformExtensions
{
    public static string ToStoreIdentifier(this IPlatformInformation platform) => NamesOf(platform).Store;

    /// <summary>The last letter of the build code.</summary>
    public static string ToBuildCode(this IPlatformInformation platform) => NamesOf(platform).BuildCode;

    public static string ToAssetKey(this IPlatformInformation platform) => NamesOf(platform).AssetKey;

    public static string ToConfigSuffix(this IPlatformInformation platform) => NamesOf(platform).ConfigSuffix;

    private static (string Store, string BuildCode, string AssetKey, string ConfigSuffix) NamesOf(
        IPlatformInformation platform
    ) =>
        platform.OperatingSystem switch
        {
            OperatingSystem.iOS => ("apple", "p", "IOS", "Ios"),
            OperatingSystem.Android when platform.AndroidEnvironment == AndroidEnvironment.Amazon => (
                "amazon",
                "m",
                "ANDROIDBASELINE",
                "Android"
            ),
            OperatingSystem.Android => ("gplay", "g", "ANDROIDBASELINE", "Android"),
            OperatingSystem.macOS => ("macos", "o", "MACOS", "Pc"),
            OperatingSystem.Linux => ("linux", "l", "LINUX", "Pc"),
            _ => ("windows", "w", "PCWIN32", "Pc"),
        };
}
