namespace CorvexNet.Framework;

/// <summary>Manual account switch made by the add credential flow.</summary>
public class DisconnectionManualAccountSwitchException : DisconnectionException
{
    public DisconnectionManualAccountSwitchException()
        : base("Manual account switch made by the add credential flow.") { }

    public DisconnectionManualAccountSwitchException(Exception? inner)
        : base("Manual account switch made by the add credential flow.", inner) { }
}
