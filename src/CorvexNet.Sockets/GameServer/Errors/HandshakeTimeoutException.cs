namespace CorvexNet.Framework;

/// <summary>The handshake took too long.</summary>
public class HandshakeTimeoutException(Exception? inner = null) : HandshakeException("Handshake timed out", inner);
