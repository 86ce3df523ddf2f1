/*
 * Reports a timed-out request under one fixed message, with the causing exception attached if
 * there is one.
 */
namespace CorvexNet.Framework;

/// <summary>A request timed out.</summary>
public class DisconnectionTimeOutException : DisconnectionException
{
    public DisconnectionTimeOutException()
        : base("A request timed out.") { }

    public DisconnectionTimeOutException(Exception? inner)
        : base("A request timed out.", inner) { }
}
