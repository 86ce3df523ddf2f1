using CorvexNet.Sockets.Settings;

namespace CorvexNet.Sockets.Tests;

public sealed class WebSocketHandshakeTests
{
    private static readonly SocketSettings Small = new()
    {
        WsMaxResponseLine = 200,
        WsMaxResponseHeaders = 5,
        WsMaxResponseBody = 100,
    };

    public static TheoryData<string, string> Refusals =>
        new()
        {
            { "HTTP/1.1 200 OK\r\n\r\n", "Unexpected response code; expected [101, 101], got 200." },
            { "HTTP/1.0 101 Switching\r\n\r\n", "Not an HTTP response." },
            { Upgraded("Upgrade: websocket\r\n"), "Multiple values for header \"Upgrade\"." },
            {
                "HTTP/1.1 101 Switching\r\nUpgrade: websocket\r\nSec-WebSocket-Accept: {accept}\r\n\r\n",
                "Missing value for header \"Connection\"."
            },
            {
                "HTTP/1.1 101 Switching\r\nConnection: Upgrade\r\nUpgrade: websocket\r\nSec-WebSocket-Accept: {ACCEPT}\r\n\r\n",
                "Unexpected value for header \"Sec-WebSocket-Accept\""
            },
            { Upgraded("X-Long: " + new string('a', 300) + "\r\n"), "Response line exceeds 200 bytes." },
            { Upgraded(string.Concat(Enumerable.Repeat("X-Many: 1\r\n", 5))), "Response has more than 5 headers." },
            { Upgraded("Content-Length: 2147483647\r\n"), "Response body exceeds 100 bytes." },
            {
                Upgraded("Sec-WebSocket-Protocol: chat\r\n"),
                "Unexpected value for header \"Sec-WebSocket-Protocol\"; expected \"\", got \"chat\"."
            },
            {
                Upgraded("Sec-WebSocket-Extensions: permessage-deflate; client_max_window_bits\r\n"),
                "Unexpected value for header \"Sec-WebSocket-Extensions\"; expected \"\", got \"permessage-deflate\"."
            },
            {
                "HTTP/1.1 101 Switching\r\nConnection: keep-alive, Upgraded\r\nUpgrade: websocket\r\nSec-WebSocket-Accept: {accept}\r\n\r\n",
                "Unexpected value for header \"Connection\"; expected \"Upgrade\", got \"keep-alive, Upgraded\"."
            },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_wrong_or_oversized_upgrade_fails_with_1002_around_what_was_wrong(string response, string cause)
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets(Small);
        var serving = server.Serve(head => Fill(response, head));

        var failure = await Assert.ThrowsAsync<WebSocketProtocolException>(() => client.Connect(server.Url));

        Assert.Equal((1002, false, "Protocol handshake failed."), (failure.Code, failure.Recoverable, failure.Message));
        Assert.StartsWith(cause, failure.InnerException!.Message);
        await Within.Time(serving);
    }

    [Theory]
    [InlineData("", "Connection: keep-alive, Upgrade", true)]
    [InlineData("", "Connection: upgrade", true)]
    [InlineData("Sec-WebSocket-Protocol: chat, superchat", "Sec-WebSocket-Protocol: superchat", true)]
    [InlineData("Sec-WebSocket-Protocol: chat", "Sec-WebSocket-Protocol: superchat", false)]
    [InlineData("Sec-WebSocket-Protocol: chat, superchat", "Sec-WebSocket-Protocol: chat, superchat", false)]
    [InlineData("Sec-WebSocket-Extensions: x-one; a=1, x-two", "Sec-WebSocket-Extensions: x-two, x-one; a=1", true)]
    [InlineData("Sec-WebSocket-Extensions: x-one", "Sec-WebSocket-Extensions: x-one, x-two", false)]
    public async Task The_server_may_list_its_upgrade_among_other_options_and_pick_only_what_was_offered(
        string asked,
        string answered,
        bool isAccepted
    )
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var serving = server.Serve(head =>
        {
            var upgrade = RawWebSocketServer.Upgrade(head);
            return answered.StartsWith("Connection:", StringComparison.Ordinal)
                ? upgrade.Replace("Connection: Upgrade", answered, StringComparison.Ordinal)
                : upgrade[..^2] + answered + "\r\n\r\n";
        });
        KeyValuePair<string, string>[] headers = asked.Split(": ") is [var name, var value] ? [new(name, value)] : [];

        var connecting = client.Connect(server.Url, headers: headers);

        if (isAccepted)
            await connecting;
        else
            Assert.Equal(1002, (await Assert.ThrowsAsync<WebSocketProtocolException>(() => connecting)).Code);
        await Within.Time(serving);
    }

    [Fact]
    public async Task The_request_carries_the_path_alone_and_the_callers_headers_tabs_included_and_a_body_is_read_first()
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        string? request = null;
        var serving = server.Serve(head =>
        {
            request = head;
            return RawWebSocketServer.Upgrade(head)[..^2] + "Content-Length: 12\r\n\r\nhello, world";
        });

        var connection = await client.Connect(
            server.Url + "?q=1",
            headers: [new("user-agent", "Mine"), new("X-Tabbed", "a\tb")]
        );
        await Within.Time(serving);
        await server.Send([0x81, 0x02, 0x6F, 0x6B]);

        Assert.Equal("ok", await Within.Time(connection.ReceiveAsync()));
        Assert.StartsWith("GET /raw HTTP/1.1\r\nHost: 127.0.0.1\r\n", request);
        Assert.Contains("\r\nuser-agent: Mine\r\nX-Tabbed: a\tb\r\n", request);
        Assert.DoesNotContain("User-Agent", request);
    }

    [Theory]
    [InlineData("X-Evil", "1\r\nX-Injected: 2")]
    [InlineData("X-Evil\n", "1")]
    [InlineData("X-Evil", "1\0")]
    [InlineData("X\tEvil", "1")]
    [InlineData("", "1")]
    public void A_header_with_a_line_break_or_another_control_character_is_refused_before_anything_is_sent(
        string name,
        string value
    )
    {
        using var client = new WebSockets();

        var failure = Assert.Throws<ArgumentException>(() =>
        {
            _ = client.Protocol.ConnectAsync("ws://127.0.0.1:9/", [new(name, value)], default);
        });

        Assert.Equal("headers", failure.ParamName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_server_that_accepts_and_stays_silent_fails_the_set_up_when_the_time_out_is_up(bool tls)
    {
        using var server = new RawServer();
        using var client = new WebSockets();
        var url = $"{(tls ? "wss" : "ws")}://127.0.0.1:{server.Port}/";

        var connect = client.Protocol.ConnectAsync(url, null, default, TimeSpan.FromMilliseconds(300));
        using var peer = await server.Accept();

        Assert.IsType<TimeoutException>(await Within.Failure(connect));
    }

    [Fact]
    public async Task A_refused_port_fails_the_set_up_with_the_refusal()
    {
        using var client = new WebSockets();
        int port;
        using (var probe = new RawServer())
            port = probe.Port;

        var failure = await Within.Failure(client.Protocol.ConnectAsync($"wss://127.0.0.1:{port}/", null, default));

        Assert.Equal(SocketError.ConnectionRefused, Assert.IsType<SocketException>(failure).SocketErrorCode);
    }

    [Fact]
    public async Task Cancelling_during_the_set_up_fails_it_as_cancelled()
    {
        using var server = new RawServer();
        using var client = new WebSockets();
        using var cancellation = new CancellationTokenSource();

        var connect = client.Protocol.ConnectAsync($"wss://127.0.0.1:{server.Port}/", null, cancellation.Token);
        using var peer = await server.Accept();
        cancellation.Cancel();

        var failure = Assert.IsType<OperationCanceledException>(await Within.Failure(connect));
        Assert.Equal("The connection operation was canceled.", failure.Message);
    }

    private static string Upgraded(string extra) =>
        "HTTP/1.1 101 Switching\r\nConnection: Upgrade\r\nUpgrade: websocket\r\nSec-WebSocket-Accept: {accept}\r\n"
        + extra
        + "\r\n";

    private static string Fill(string response, string head) =>
        response
            .Replace("{accept}", RawWebSocketServer.Accept(head), StringComparison.Ordinal)
            .Replace("{ACCEPT}", RawWebSocketServer.Accept(head).ToUpperInvariant(), StringComparison.Ordinal);
}
