/*
 * Separates a loss of reachability from other endings by its type; the message is fixed and the
 * cause is optional.
 */
namespace CorvexNet.Framework;

/// <summary>Reachability dropped to unreachable.</summary>
public class DisconnectionReachabilityException : DisconnectionException
{
    public DisconnectionReachabilityException()
        : base("Reachability dropped to unreachable.") { }

    public DisconnectionReachabilityException(Exception? inner)
        : base("Reachability dropped to unreachable.", inner) { }
}
