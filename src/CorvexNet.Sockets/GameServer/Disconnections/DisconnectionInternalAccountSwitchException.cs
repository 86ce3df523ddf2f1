namespace CorvexNet.Framework;

/// <summary>Internal account switch made by the add credential flow.</summary>
public class DisconnectionInternalAccountSwitchException : DisconnectionException
{
    public DisconnectionInternalAccountSwitchException()
        : base("Internal account switch made by the add credential flow.") { }

    public DisconnectionInternalAccountSwitchException(Exception? inner)
        : base("Internal account switch made by the add credential flow.", inner) { }
}
