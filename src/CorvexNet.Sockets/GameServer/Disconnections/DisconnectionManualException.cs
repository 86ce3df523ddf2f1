/*
 * Marks a logout the player asked for, with a fixed message and, where given, an inner exception.
 */
namespace CorvexNet.Framework;

/// <summary>Player explicitly logged out.</summary>
public class DisconnectionManualException : DisconnectionException
{
    public DisconnectionManualException()
        : base("Player explicitly logged out.") { }

    public DisconnectionManualException(Exception? inner)
        : base("Player explicitly logged out.", inner) { }
}
