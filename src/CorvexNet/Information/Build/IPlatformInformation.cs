namespace CorvexNet.Framework;

/// <summary>What the game is running on.</summary>
public interface IPlatformInformation
{
    Platform Platform { get; }
    OperatingSystem OperatingSystem { get; }
    AndroidEnvironment AndroidEnvironment { get; }
    Language Language { get; }
}
