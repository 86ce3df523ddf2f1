namespace CorvexNet.Framework;

/// <summary>Waits for the readiness of many sockets on one thread.</summary>
public interface ISocketManager
{
    /// <summary>
    /// Completes on the select thread with the events that occurred (only those asked for), or with exactly
    /// <see cref="SocketEvent.Timeout"/> at the deadline. It is cancelled with the token, or when the socket is
    /// closed. Each call waits for one readiness.
    /// </summary>
    Task<SocketEvent> Select(Socket socket, SocketEvent events, TimeSpan? timeout, CancellationToken cancellation);
}
