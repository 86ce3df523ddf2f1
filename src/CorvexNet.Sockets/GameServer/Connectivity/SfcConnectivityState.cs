namespace CorvexNet.Framework;

/// <summary>How far a game-server endpoint is connected.</summary>
public enum SfcConnectivityState
{
    Disconnected = 0,
    Connecting = 1,

    /// <summary>The socket and the handshake are up.</summary>
    CommunicationEstablished = 2,

    /// <summary>The login and the pacing are done as well.</summary>
    Connected = 3,
}
