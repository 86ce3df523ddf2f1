using CorvexNet.Sockets.Settings;

namespace CorvexNet.Sockets.Tests;

/// <summary>A web-socket client over a transport of its own.</summary>
internal sealed class WebSockets : IDisposable
{
    public WebSockets(ISocketSettings? settings = null, bool trustRoot = true)
    {
        Protocol = new WebSocketProtocol(
            Transport.Connections,
            Transport.Scheduler,
            new FixedUserAgent(),
            new DummyDebugLog(),
            settings ?? new SocketSettings()
        )
        {
            TrustedRoots = trustRoot ? Certificates.Trusted : null,
        };
    }

    public Transport Transport { get; } = new();
    public WebSocketProtocol Protocol { get; }

    public Task<IWebSocketConnection> Connect(
        string url,
        TimeSpan? timeout = null,
        TimeSpan? keepAlive = null,
        CancellationToken cancellation = default,
        params KeyValuePair<string, string>[] headers
    ) => Within.Time(Protocol.ConnectAsync(url, headers, cancellation, timeout ?? Within.Limit, keepAlive));

    public void Dispose() => Transport.Dispose();

    private sealed class FixedUserAgent : IUserAgentProvider
    {
        public string UserAgent => "HalvaneParks/1.0 (tests)";
    }
}
