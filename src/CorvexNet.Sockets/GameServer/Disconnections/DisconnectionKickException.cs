/*
 * Gives a kick one fixed message from either constructor; the second also keeps the underlying
 * exception.
 */
namespace CorvexNet.Framework;

/// <summary>Server kicked the user out.</summary>
public class DisconnectionKickException : DisconnectionException
{
    public DisconnectionKickException()
        : base("Server kicked the user out.") { }

    public DisconnectionKickException(Exception? inner)
        : base("Server kicked the user out.", inner) { }
}
