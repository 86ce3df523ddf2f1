namespace CorvexNet.Kessim;

/// <summary>Events are scheduled against network time.</summary>
[Service(typeof(IKessimTimeProvider)), Filter(typeof(Condition.Tamsik))]
[method: Inject]
public sealed class KessimTimeProvider(INetworkTimeProvider networkTime) : IKessimTimeProvider
{
    public INetworkTimeProvider NetworkTime => networkTime;
}
