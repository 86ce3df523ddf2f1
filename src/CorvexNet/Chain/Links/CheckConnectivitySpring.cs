using CorvexNet.Chain;

namespace CorvexNet.Framework.Implementation;

/// <summary>Admits requests only while the REST backend is connected.</summary>
[HttpConnectionDecorator]
[method: Inject]
public sealed class CheckConnectivitySpring(IConnectivity connectivity) : RequestGate
{
    protected override void Admit(RequestInstruction instruction)
    {
        if (connectivity.Spring != ConnectivityState.Connected)
            throw new InvalidOperationException("Cannot send the request without being connected.");
    }

    protected override ChainLink Copy() => new CheckConnectivitySpring(connectivity);
}
