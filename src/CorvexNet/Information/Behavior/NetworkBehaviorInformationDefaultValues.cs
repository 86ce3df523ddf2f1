namespace CorvexNet.Framework;

/// <summary>The values of the behaviour settings that the configuration leaves out.</summary>
public static class NetworkBehaviorInformationDefaultValues
{
    public const int DefaultNumberOfHttpPingRetries = 3;
    public static readonly TimeSpan DefaultWsKeepAliveTimeout = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan DefaultWsCloseTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan DefaultWsReconnectDelay = TimeSpan.FromSeconds(10);
}
