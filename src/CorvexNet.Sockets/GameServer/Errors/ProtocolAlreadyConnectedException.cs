namespace CorvexNet.Framework;

/// <summary>A game-server connection serves one connection only.</summary>
public class ProtocolAlreadyConnectedException() : Exception("Can't connect twice.");
