/*
 * Forwards reads and updates to the provider's clock for the given type and keeps no time itself,
 * so what one interface sets the other reads.
 */
namespace CorvexNet.Framework.Implementation;

/// <summary>Reads and sets the network time of any backend.</summary>
[Service(typeof(ISorventTime)), Service(typeof(ISorventTimeUpdater))]
[method: Inject]
public sealed class SorventTime(INetworkTimeProvider networkTimeProvider) : ISorventTime, ISorventTimeUpdater
{
    public DateTimeOffset? GetTime(Type type) => networkTimeProvider.GetNetworkTime(type).Current;

    public void Update(Type type, DateTimeOffset? serverTime) =>
        networkTimeProvider.GetNetworkTimeUpdater(type).Update(serverTime);
}
