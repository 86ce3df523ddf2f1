namespace CorvexNet.Sockets.Settings;

/// <summary>The bounds that the socket clients hold their peers to, and the game server's shared secret.</summary>
public interface ISocketSettings
{
    /// <summary>The largest game-server packet that is received; a larger one ends the connection.</summary>
    int SfcMaxPacketSize { get; }

    /// <summary>The text that the game server and this client both put into every request hash; null when unset.</summary>
    string? SfcHashSecret { get; }

    int WsMaxFrameSize { get; }
    int WsMaxMessageSize { get; }
    int WsMaxResponseLine { get; }
    int WsMaxResponseHeaders { get; }
    int WsMaxResponseBody { get; }
}
