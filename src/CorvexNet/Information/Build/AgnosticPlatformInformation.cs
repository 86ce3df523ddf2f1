using CorvexNet.Framework.Tamsik;
using Tamsik;

namespace CorvexNet.Framework.Implementation;

/// <summary>The platform as the engine's player finds it.</summary>
[Service(typeof(IPlatformInformation)), Filter(typeof(Condition.Tamsik))]
public sealed class AgnosticPlatformInformation : IPlatformInformation
{
    public Platform Platform => Platform.Player;
    public AndroidEnvironment AndroidEnvironment => AndroidEnvironment.Google;
    public Language Language => Device.Language.ToLanguage();

    public OperatingSystem OperatingSystem =>
        System.OperatingSystem.IsWindows() ? OperatingSystem.Windows
        : System.OperatingSystem.IsMacOS() ? OperatingSystem.macOS
        : System.OperatingSystem.IsLinux() ? OperatingSystem.Linux
        : System.OperatingSystem.IsAndroid() ? OperatingSystem.Android
        : System.OperatingSystem.IsIOS() ? OperatingSystem.iOS
        : throw new ArgumentOutOfRangeException(nameof(OperatingSystem), Device.OperatingSystem, null);
}
