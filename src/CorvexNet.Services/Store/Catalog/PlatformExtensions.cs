using OperatingSystem = CorvexNet.Framework.OperatingSystem;

namespace CorvexNet.Store;

/// <summary>Which store a device has.</summary>
public static class PlatformExtensions
{
    /// <returns>One of <see cref="StoreCodes"/>.</returns>
    public static string ToStoreCode(this IPlatformInformation platform) =>
        platform.OperatingSystem switch
        {
            OperatingSystem.iOS => StoreCodes.AppleAppStore,
            OperatingSystem.Android => StoreCodes.GooglePlay,
            _ => StoreCodes.Fake,
        };

    /// <returns>One of <see cref="StoreNames"/>.</returns>
    public static string ToTamsikStoreName(this IPlatformInformation platform) =>
        platform.OperatingSystem switch
        {
            OperatingSystem.iOS => StoreNames.AppleAppStore,
            OperatingSystem.Android when platform.AndroidEnvironment == AndroidEnvironment.Amazon =>
                StoreNames.AmazonApps,
            OperatingSystem.Android => StoreNames.GooglePlay,
            _ => StoreNames.Fake,
        };
}
