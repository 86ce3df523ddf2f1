namespace CorvexNet.Framework;

/// <summary>The handshake failed because a message type could not be initialised.</summary>
public class HandshakeTypeInitializationException(Exception? inner = null)
    : HandshakeException("Error with GameServerTypeAttribute.", inner);
