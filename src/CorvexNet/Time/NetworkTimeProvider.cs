/*
 * Keeps one NetworkTime per backend type and returns it as both reader and updater, so an update
 * shows in readers already handed out.
 */
namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="INetworkTimeProvider"/>
[Service(typeof(INetworkTimeProvider))]
public sealed class NetworkTimeProvider : INetworkTimeProvider
{
    private readonly ConcurrentDictionary<Type, NetworkTime> _networkTimes = new();

    public INetworkTime GetNetworkTime(Type type) => GetOrAdd(type);

    public INetworkTimeUpdater GetNetworkTimeUpdater(Type type) => GetOrAdd(type);

    private NetworkTime GetOrAdd(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Racing first callers may each construct one, but all receive the one that was stored.
        return _networkTimes.GetOrAdd(type, _ => new NetworkTime());
    }
}
