namespace CorvexNet.Framework.Experimental;

/// <summary>Opens client web-socket connections over the framework's own TCP connections.</summary>
public interface IWebSocketProtocol
{
    /// <param name="url">"ws" or "http" for plain text, "wss" or "https" for TLS; the query is not sent.</param>
    /// <param name="timeout">Covers the TCP connect, TLS and the upgrade.</param>
    /// <param name="keepAlive">How long a receive may wait in silence before a ping goes out.</param>
    Task<IWebSocketConnection> ConnectAsync(
        string url,
        IReadOnlyCollection<KeyValuePair<string, string>>? headers,
        CancellationToken cancellation,
        TimeSpan? timeout = null,
        TimeSpan? keepAlive = null
    );
}
