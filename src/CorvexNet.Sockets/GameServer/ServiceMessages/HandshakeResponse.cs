namespace CorvexNet.Framework;

[SfcServerEvent("SFS.handshake")]
public sealed class HandshakeResponse;
