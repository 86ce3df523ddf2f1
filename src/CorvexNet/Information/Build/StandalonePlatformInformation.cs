namespace CorvexNet.Framework.Implementation;

/// <summary>The fixed platform of a host without the engine.</summary>
[Service(typeof(IPlatformInformation)), Filter(typeof(Condition.Standalone))]
public sealed class StandalonePlatformInformation : IPlatformInformation
{
    public Platform Platform => Platform.Standalone;
    public OperatingSystem OperatingSystem => (OperatingSystem)(-1);
    public AndroidEnvironment AndroidEnvironment => AndroidEnvironment.None;
    public Language Language => Language.English;
}
