namespace CorvexNet.Framework;

/// <summary>Why a game-server connection ended; each kind is a subclass, told apart by type, never by message.</summary>
public class DisconnectionException : Exception
{
    public DisconnectionException()
        : base("") { }

    public DisconnectionException(string message)
        : base(message) { }

    public DisconnectionException(Exception? inner)
        : base("", inner) { }

    public DisconnectionException(string message, Exception? inner)
        : base(message, inner) { }
}
