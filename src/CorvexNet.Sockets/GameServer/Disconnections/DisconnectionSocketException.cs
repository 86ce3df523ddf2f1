/*
 * Stands for a connection lost from outside; the message is fixed, and the underlying error can be
 * kept as InnerException.
 */
namespace CorvexNet.Framework;

/// <summary>Network connectivity has been cut off externally.</summary>
public class DisconnectionSocketException : DisconnectionException
{
    public DisconnectionSocketException()
        : base("Network connectivity has been cut off externally.") { }

    public DisconnectionSocketException(Exception? inner)
        : base("Network connectivity has been cut off externally.", inner) { }
}
