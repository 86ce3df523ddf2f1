using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using CorvexNet.Sockets.Settings;

namespace CorvexNet.Framework.Experimental.Implementation;

/// <summary>The client side of the web-socket protocol over the framework's own TCP connections, optionally inside TLS.</summary>
[Service(typeof(IWebSocketProtocol))]
public partial class WebSocketProtocol : IWebSocketProtocol
{
    internal const int FragmentationThreshold = 65536;
    internal const string HandshakeKey = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";

    internal static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.WebSocket");
    internal static readonly Encoding ProtocolEncoding = Encoding.Latin1;
    internal static readonly Encoding PayloadEncoding = EncodingPolyfill.UTF8NoBomThrow;
    internal static readonly RandomNumberGenerator Random = RandomNumberGenerator.Create();

    private readonly IConnectionManager _connection;
    private readonly TaskSchedulerEx _scheduler;
    private readonly IUserAgentProvider _ua;
    private readonly IDebugLog _debug;
    private readonly ISocketSettings _settings;
    private readonly SynchronizationContext? _context;

    [Inject]
    public WebSocketProtocol(
        IConnectionManager connection,
        ISocketScheduler scheduler,
        IUserAgentProvider ua,
        IDebugLog debug,
        ISocketSettings settings
    )
    {
        _connection = connection;
        _scheduler = scheduler.Scheduler;
        _ua = ua;
        _debug = debug;
        _settings = settings;
        _context = SynchronizationContext.Current;
    }

    /// <summary>Roots trusted beside the system's, for servers whose chain ends in a private authority.</summary>
    public X509Certificate2Collection? TrustedRoots { get; init; }

    public virtual Task<IWebSocketConnection> ConnectAsync(
        string url,
        IReadOnlyCollection<KeyValuePair<string, string>>? headers,
        CancellationToken cancellation,
        TimeSpan? timeout = null,
        TimeSpan? keepAlive = null
    )
    {
        if (string.IsNullOrEmpty(url))
            throw new ArgumentNullException(nameof(url));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            throw new ArgumentException("Invalid URL.", nameof(url));
        var tls = uri.Scheme switch
        {
            "http" or "ws" => false,
            "https" or "wss" => true,
            _ => throw new ArgumentException("Unsupported URL scheme.", nameof(url)),
        };
        headers ??= [];
        CheckHeaders(headers);
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled<IWebSocketConnection>(cancellation);
        var target = new Target(
            uri.Host,
            uri.IdnHost,
            uri.IsDefaultPort ? (ushort)(tls ? 443 : 80) : (ushort)uri.Port,
            uri.AbsolutePath,
            tls
        );
        return Connection.ConnectAsync(this, target, headers, cancellation, timeout, keepAlive);
    }

    /// <summary>
    /// A line break in a header would start another header of the caller's choosing. A value may hold a tab, as HTTP
    /// allows; a name may not.
    /// </summary>
    private static void CheckHeaders(IReadOnlyCollection<KeyValuePair<string, string>> headers)
    {
        foreach (var (name, value) in headers)
            if (
                string.IsNullOrEmpty(name)
                || name.Any(char.IsControl)
                || (value ?? "").Any(character => character != '\t' && char.IsControl(character))
            )
                throw new ArgumentException(
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "Header \"{0}\" is empty or holds a control character.",
                        name
                    ),
                    nameof(headers)
                );
    }

    /// <param name="Host">As the Host header names it.</param>
    /// <param name="Address">As the TCP connect and TLS name it.</param>
    internal readonly record struct Target(string Host, string Address, ushort Port, string Path, bool Tls);
}
