/*
 * Turns the type argument into the provider's Type key, so generic and untyped calls reach the
 * same clock.
 */
namespace CorvexNet.Framework;

/// <summary>Names a backend by type argument.</summary>
public static class NetworkTimeProviderExtension
{
    public static INetworkTime GetNetworkTime<TBackend>(this INetworkTimeProvider provider) =>
        provider.GetNetworkTime(typeof(TBackend));

    public static INetworkTimeUpdater GetNetworkTimeUpdater<TBackend>(this INetworkTimeProvider provider) =>
        provider.GetNetworkTimeUpdater(typeof(TBackend));
}
