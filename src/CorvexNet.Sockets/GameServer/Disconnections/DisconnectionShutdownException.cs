namespace CorvexNet.Framework;

/// <summary>Connection was cut off by a Dispose() call or any other application shutdown method.</summary>
public class DisconnectionShutdownException : DisconnectionException
{
    public DisconnectionShutdownException()
        : base("Connection was cut off by a Dispose() call or any other application shutdown method.") { }

    public DisconnectionShutdownException(Exception? inner)
        : base("Connection was cut off by a Dispose() call or any other application shutdown method.", inner) { }
}
