namespace CorvexNet.Framework;

/// <summary>Keeps one network time for each backend, named by its marker type.</summary>
public interface INetworkTimeProvider
{
    INetworkTime GetNetworkTime(Type type);
    INetworkTimeUpdater GetNetworkTimeUpdater(Type type);
}
