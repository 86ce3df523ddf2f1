namespace CorvexNet.Framework;

/// <summary>The connection failed between the socket connection and the handshake's reply.</summary>
public class HandshakeException : Exception
{
    public HandshakeException(Exception? inner = null)
        : this("Error with handshake.", inner) { }

    protected HandshakeException(string message, Exception? inner)
        : base(message, inner) { }
}
