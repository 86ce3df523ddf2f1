namespace CorvexNet.Framework;

/// <summary>Another device has logged onto the same account.</summary>
public class DisconnectionBumpException : DisconnectionException
{
    public DisconnectionBumpException()
        : base("Another device has logged onto the same account.") { }

    public DisconnectionBumpException(Exception? inner)
        : base("Another device has logged onto the same account.", inner) { }
}
