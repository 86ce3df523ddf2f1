namespace CorvexNet.Sockets.Connections;

/// <summary>The socket errors that the connections report of their own.</summary>
internal static class SocketErrors
{
    public static SocketException NotConnected() => new((int)SocketError.NotConnected);

    public static SocketException Shutdown() => new((int)SocketError.Shutdown);

    public static SocketException Reset() => new((int)SocketError.ConnectionReset);

    /// <summary>Both codes mean that a non-blocking operation goes on in the background.</summary>
    public static bool IsInProgress(SocketError error) => error is SocketError.InProgress or SocketError.WouldBlock;
}
