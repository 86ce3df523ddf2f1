using System.Security.Cryptography;

namespace CorvexNet.Sockets.Tests;

/// <summary>A server that answers the upgrade as the test says and then sends the frames it is given, byte for byte.</summary>
internal sealed class RawWebSocketServer : IDisposable
{
    private readonly RawServer _server = new();

    public string Url => $"ws://127.0.0.1:{_server.Port}/raw";

    public Socket? Peer { get; private set; }

    /// <summary>Reads the request head and gives it to <paramref name="reply"/>, which makes the response head.</summary>
    public async Task Serve(Func<string, string>? reply = null)
    {
        Peer = await _server.Accept();
        var head = await ReadHead(Peer);
        var response = (reply ?? Upgrade)(head);
        await Peer.SendAsync(Encoding.Latin1.GetBytes(response));
    }

    /// <summary>Upgrades a connection of the client's and gives it.</summary>
    public async Task<IWebSocketConnection> Open(WebSockets client)
    {
        var serving = Serve();
        var connection = await client.Connect(Url);
        await Within.Time(serving);
        return connection;
    }

    public static string Upgrade(string head) =>
        "HTTP/1.1 101 Switching Protocols\r\nConnection: Upgrade\r\nUpgrade: websocket\r\nSec-WebSocket-Accept: "
        + Accept(head)
        + "\r\n\r\n";

    public static string Accept(string head)
    {
        var key = head.Split("\r\n").First(line => line.StartsWith("Sec-WebSocket-Key: ", StringComparison.Ordinal))[
            19..
        ];
        return Convert.ToBase64String(
            SHA1.HashData(Encoding.Latin1.GetBytes(key + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11"))
        );
    }

    public Task Send(byte[] bytes) => Within.Time(Peer!.SendAsync(bytes));

    public void Dispose()
    {
        Peer?.Dispose();
        _server.Dispose();
    }

    private static async Task<string> ReadHead(Socket socket)
    {
        var head = new StringBuilder();
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            head.Append((char)(await RawServer.Receive(socket, 1))[0]);
        return head.ToString();
    }
}
