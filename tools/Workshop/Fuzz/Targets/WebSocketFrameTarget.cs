using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using CorvexNet.Framework;
using CorvexNet.Framework.Experimental;
using CorvexNet.Framework.Experimental.Implementation;
using CorvexNet.Framework.Implementation;
using CorvexNet.Sockets.Settings;

namespace Workshop.Fuzz.Targets;

/// <summary>
/// The frames that a web-socket server sends after the upgrade, read by the game's client over loopback until the
/// server's close, the end of the stream or a breach of the protocol. A connection is opened for each input.
/// </summary>
internal sealed class WebSocketFrameTarget : FuzzTarget, IDisposable
{
    private const int MostMessages = 10_000;

    /// <summary>
    /// How long the connection and its upgrade, which come before the input, may take: as long as an input that takes no
    /// processor time may, since a busy machine keeps the loopback's both ends from their cores as long as it likes.
    /// </summary>
    private static readonly TimeSpan Patience = FuzzRun.StillLimit;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly SocketManager _sockets;
    private readonly WebSocketProtocol _protocol;

    public WebSocketFrameTarget()
    {
        var scheduler = new SocketScheduler();
        _sockets = new SocketManager(scheduler);
        _protocol = new WebSocketProtocol(
            new ConnectionManager(scheduler, _sockets),
            scheduler,
            new FuzzUserAgent(),
            new DummyDebugLog(),
            new SocketSettings()
        );
        _listener.Start();
    }

    public override string Name => "websocket-frames";

    public override bool IsAsync => true;

    public override IReadOnlyList<byte[]> Seeds() =>
        [
            [.. Frame(0x81, Utf8("park opened")), .. Frame(0x88, [0x03, 0xE8, .. Utf8("bye")])],
            [
                .. Frame(0x02, [1, 2, 3]),
                .. Frame(0x89, Utf8("ping")),
                .. Frame(0x80, [4, 5]),
                .. Frame(0x8A, []),
                .. Frame(0x82, new byte[300]),
                .. Frame(0x88, [0x03, 0xE9]),
            ],
            [.. Frame(0x01, Utf8("Hal")), .. Frame(0x80, Utf8("vane")), .. Frame(0x88, [])],
        ];

    public override void Decode(byte[] input) => DecodeAsync(input).GetAwaiter().GetResult();

    public override bool IsRefusal(Exception error) => error is WebSocketProtocolException or EndOfStreamException;

    public void Dispose()
    {
        _listener.Stop();
        _sockets.Dispose();
    }

    private async Task DecodeAsync(byte[] input)
    {
        var accepting = _listener.AcceptSocketAsync();
        var port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        var connecting = _protocol.ConnectAsync($"ws://127.0.0.1:{port}/fuzz", [], CancellationToken.None, Patience);
        using var server = await accepting;
        await Upgrade(server);
        var connection = await connecting;
        try
        {
            await server.SendAsync(input);
            server.Shutdown(SocketShutdown.Send);
            for (var i = 0; i < MostMessages; i++)
                if (await connection.ReceiveAsync() is ValueTuple<ushort, string>)
                    return;
            // The end of the stream ends any longer run of messages.
            throw new EndOfStreamException();
        }
        finally
        {
            await connection.CloseAsync(force: true);
        }
    }

    private static async Task Upgrade(Socket server)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await server.ReceiveAsync(one) == 0)
                throw new IOException("The client left during the upgrade.");
            head.Append((char)one[0]);
        }
        var key = head.ToString()
            .Split("\r\n")
            .First(line => line.StartsWith("Sec-WebSocket-Key: ", StringComparison.OrdinalIgnoreCase))[19..];
        var accept = Convert.ToBase64String(
            SHA1.HashData(Encoding.Latin1.GetBytes(key + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11"))
        );
        await server.SendAsync(
            Encoding.Latin1.GetBytes(
                "HTTP/1.1 101 Switching Protocols\r\nConnection: Upgrade\r\nUpgrade: websocket\r\n"
                    + $"Sec-WebSocket-Accept: {accept}\r\n\r\n"
            )
        );
    }

    /// <summary>A frame as a server sends it: unmasked, its length in the shortest form.</summary>
    private static byte[] Frame(byte first, byte[] payload) =>
        payload.Length < 126
            ? [first, (byte)payload.Length, .. payload]
            : [first, 126, (byte)(payload.Length >> 8), (byte)payload.Length, .. payload];

    private sealed class FuzzUserAgent : IUserAgentProvider
    {
        public string UserAgent => "HalvaneParks/1.0 (fuzz)";
    }
}
