using CorvexNet.Sockets.Settings;

namespace CorvexNet.Sockets.Tests;

public sealed class WebSocketFrameTests
{
    private static readonly SocketSettings Small = new() { WsMaxFrameSize = 1000, WsMaxMessageSize = 1500 };

    [Theory]
    [InlineData("82 85 00 00 00 00 01 02 03 04 05", 1002, false, "Received masked frame from server.")]
    [InlineData("82 7F 00 00 00 00 80 00 00 00", 1009, false, "Frame size exceeds maximum allowed.")]
    [InlineData("82 7F 00 00 00 00 7F FF FF FF", 1009, false, "Frame size exceeds maximum allowed.")]
    [InlineData("82 7E 03 E9", 1009, false, "Frame size exceeds maximum allowed.")]
    [InlineData("02 7E 03 E8 #1000 80 7E 03 E8 #1000", 1009, false, "Message size exceeds maximum allowed.")]
    [InlineData("89 7E 00 7E #126", 1002, false, "Control frame size exceeds threshold.")]
    [InlineData("C1 01 41", 1002, false, "Received frame with reserved bits set.")]
    [InlineData("A2 00", 1002, false, "Received frame with reserved bits set.")]
    [InlineData("99 00", 1002, false, "Received frame with reserved bits set.")]
    [InlineData("88 02 03 ED", 1002, true, "Received close frame with invalid status code 1005.")]
    [InlineData("88 02 03 EE", 1002, true, "Received close frame with invalid status code 1006.")]
    [InlineData("88 02 03 E7", 1002, true, "Received close frame with invalid status code 999.")]
    [InlineData("88 02 03 EC", 1002, true, "Received close frame with invalid status code 1004.")]
    [InlineData("88 02 03 F7", 1002, true, "Received close frame with invalid status code 1015.")]
    [InlineData("88 02 13 88", 1002, true, "Received close frame with invalid status code 5000.")]
    [InlineData("09 00", 1002, true, "Received fragmented control frame.")]
    [InlineData("80 01 41", 1002, true, "Received continuation frame without initial data frame.")]
    [InlineData("01 01 41 81 01 42", 1002, true, "Received new data frame while expecting a continuation frame.")]
    [InlineData("83 00", 1002, true, "Received unknown frame type 0x03.")]
    [InlineData("81 02 C3 28", 1007, true, "Invalid UTF-8 sequence in text message.")]
    [InlineData("01 01 C3 80 01 28", 1007, true, "Invalid UTF-8 sequence in fragmented text message.")]
    public async Task A_frame_that_breaks_the_protocol_ends_the_receive_with_its_code(
        string frames,
        int code,
        bool recoverable,
        string message
    )
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets(Small);
        var connection = await server.Open(client);

        await server.Send(Bytes(frames));
        var failure = await Assert.ThrowsAsync<WebSocketProtocolException>(() =>
            Within.Time(connection.ReceiveAsync())
        );

        Assert.Equal((code, recoverable, message), (failure.Code, failure.Recoverable, failure.Message));
    }

    [Fact]
    public async Task A_frame_that_announces_more_than_arrives_allocates_what_arrived_not_what_it_announced()
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var connection = await server.Open(client);
        var before = GC.GetTotalAllocatedBytes(precise: true);

        // 16 MB announced, within the frame bound, and ten bytes sent.
        await server.Send(Bytes("82 7F 00 00 00 00 00 FF FF F0 01 02 03 04 05 06 07 08 09 0A"));
        server.Peer!.Shutdown(SocketShutdown.Send);
        await Assert.ThrowsAsync<EndOfStreamException>(() => Within.Time(connection.ReceiveAsync()));

        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 4 << 20);
    }

    [Fact]
    public async Task Pings_that_arrive_together_are_answered_once()
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var connection = await server.Open(client);

        await server.Send([
            .. Enumerable.Repeat<byte[]>([0x89, 0x00], 1000).SelectMany(ping => ping),
            0x81,
            0x01,
            0x41,
        ]);
        Assert.Equal("A", await Within.Time(connection.ReceiveAsync()));
        await Within.Time(connection.CloseAsync(force: false));

        var answered = new List<byte>();
        var chunk = new byte[4096];
        for (int read; (read = await Within.Time(server.Peer!.ReceiveAsync(chunk))) > 0; )
            answered.AddRange(chunk[..read]);
        Assert.Equal(2 + 4, answered.Count);
        Assert.Equal((0x8A, 0x80), (answered[0], answered[1]));
    }

    /// <summary>The pong does not wait for the messages behind the ping to be asked for.</summary>
    [Fact]
    public async Task A_ping_with_messages_behind_it_is_answered_with_the_first_of_them()
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var connection = await server.Open(client);

        await server.Send(Bytes("89 00 81 01 41 81 01 42"));

        Assert.Equal("A", await Within.Time(connection.ReceiveAsync()));
        var pong = await Within.Time(RawServer.Receive(server.Peer!, 2 + 4));
        Assert.Equal((0x8A, 0x80), (pong[0], pong[1]));
        Assert.Equal("B", await Within.Time(connection.ReceiveAsync()));
    }

    [Fact]
    public async Task A_closed_connection_refuses_each_use_under_the_name_its_callers_know()
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var connection = await server.Open(client);
        await Within.Time(connection.CloseAsync(force: true));

        foreach (
            var use in new Func<Task>[]
            {
                () => connection.SendTextAsync("late"),
                () => connection.ReceiveAsync(),
                () => connection.CloseAsync(force: true),
            }
        )
            Assert.Equal("IWebSocketConnection", (await Assert.ThrowsAsync<ObjectDisposedException>(use)).ObjectName);
    }

    [Fact]
    public async Task A_message_in_fragments_is_whole_and_a_ping_between_them_is_answered_with_its_payload()
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var connection = await server.Open(client);

        await server.Send(Bytes("01 02 48 61 89 03 01 02 03 80 03 6C 6C 6F"));

        Assert.Equal("Hallo", await Within.Time(connection.ReceiveAsync()));
        var pong = await RawServer.Receive(server.Peer!, 2 + 4 + 3);
        var mask = pong[2..6];
        Assert.Equal((0x8A, 0x83), (pong[0], pong[1]));
        Assert.Equal([1, 2, 3], pong[6..].Select((value, i) => (byte)(value ^ mask[i % 4])));
    }

    [Theory]
    [InlineData("", 1005, "")]
    [InlineData("03", 1005, "")]
    [InlineData("03 E8 62 79 65", 1000, "bye")]
    [InlineData("03 F6", 1014, "")]
    [InlineData("0B B8", 3000, "")]
    [InlineData("13 87", 4999, "")]
    public async Task A_close_frame_reads_as_its_code_and_reason(string payload, int code, string reason)
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var connection = await server.Open(client);
        var bytes = Bytes(payload);

        await server.Send([0x88, (byte)bytes.Length, .. bytes]);

        Assert.Equal(((ushort)code, reason), await Within.Time(connection.ReceiveAsync()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    [InlineData(1004)]
    [InlineData(1005)]
    [InlineData(1006)]
    [InlineData(1015)]
    [InlineData(2999)]
    [InlineData(5000)]
    public async Task A_close_code_that_is_never_sent_is_refused_and_the_sends_behind_it_go_out(int code)
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var connection = await server.Open(client);

        var failure = Assert.Throws<WebSocketProtocolException>(() =>
        {
            _ = connection.SendCloseAsync((ushort)code, "x");
        });
        await Within.Time(connection.SendCloseAsync(1001, null));
        await Within.Time(connection.CloseAsync(force: false));

        Assert.Equal((1002, true), (failure.Code, failure.Recoverable));
        Assert.Equal($"Cannot send close frame with status code {code}.", failure.Message);
        var sent = await RawServer.ReceiveToEnd(server.Peer!);
        Assert.Equal((0x88, 0x82), (sent[0], sent[1]));
        Assert.Equal(2 + 4 + 2, sent.Length);
    }

    [Fact]
    public async Task A_stream_that_ends_inside_a_frame_fails_the_receive()
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var connection = await server.Open(client);

        await server.Send(Bytes("82 05 01 02"));
        server.Peer!.Shutdown(SocketShutdown.Send);

        Assert.IsNotType<WebSocketProtocolException>(await Within.Failure(connection.ReceiveAsync()));
    }

    [Theory]
    [InlineData(125, 6)]
    [InlineData(126, 8)]
    [InlineData(65536, 14)]
    public async Task A_message_goes_out_in_one_frame_with_the_shortest_header(int length, int header)
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var connection = await server.Open(client);

        await Within.Time(connection.SendBinaryAsync(new byte[length]));
        await Within.Time(connection.CloseAsync(force: false));

        Assert.Equal(header + length, (await RawServer.ReceiveToEnd(server.Peer!)).Length);
    }

    [Fact]
    public async Task A_ping_that_gets_no_pong_by_the_next_idle_time_closes_the_connection()
    {
        using var server = new RawWebSocketServer();
        using var client = new WebSockets();
        var serving = server.Serve();
        var connection = await client.Connect(server.Url, keepAlive: TimeSpan.FromMilliseconds(50));
        await Within.Time(serving);

        var receive = connection.ReceiveAsync();
        var ping = await RawServer.Receive(server.Peer!, 6);

        Assert.Equal((0x89, 0x80), (ping[0], ping[1]));
        Assert.IsNotType<WebSocketProtocolException>(await Within.Failure(receive));
    }

    /// <summary>Hexadecimal bytes; "#n" stands for n bytes of 0x41.</summary>
    private static byte[] Bytes(string text) =>
        [
            .. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .SelectMany(part =>
                    part[0] == '#' ? Enumerable.Repeat((byte)0x41, int.Parse(part[1..])) : [Convert.ToByte(part, 16)]
                ),
        ];
}
