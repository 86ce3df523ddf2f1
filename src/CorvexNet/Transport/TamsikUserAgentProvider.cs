using Tamsik;

namespace CorvexNet.Framework.Implementation;

/// <summary>Names the game, its build, the framework, the operating system and the engine.</summary>
[Service(typeof(IUserAgentProvider)), Filter(typeof(Condition.Tamsik))]
[method: Inject]
public sealed class TamsikUserAgentProvider(
    IBuildInformation build,
    INetworkInformation network,
    IDeviceInformation device
) : IUserAgentProvider
{
    public string UserAgent { get; } =
        $"{build.GameKey}/{network.BuildCode} CorvexNet/{build.FrameworkVersion} {SystemName} Tamsik/{device.TamsikVersion}";

    // Parentheses would open a comment in the header, and anything but ASCII would fail every request.
    private static string SystemName =>
        string.Concat(Device.OperatingSystem.Where(letter => char.IsAscii(letter) && letter is not ('(' or ')')));
}
