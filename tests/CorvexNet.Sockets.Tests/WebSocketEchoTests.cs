namespace CorvexNet.Sockets.Tests;

public sealed class WebSocketEchoTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_large_message_and_a_small_one_echo_and_a_close_is_answered(bool tls)
    {
        await using var server = await EchoServer.Start(tls ? Certificates.Server : null);
        using var client = new WebSockets();
        var connection = await client.Connect(server.Url(tls));
        var large = new byte[200 * 1024];
        Random.Shared.NextBytes(large);

        await Within.Time(connection.SendBinaryAsync(large));
        Assert.Equal(large, Assert.IsType<byte[]>(await Within.Time(connection.ReceiveAsync())));
        await Within.Time(connection.SendTextAsync("hello, park"));
        Assert.Equal("hello, park", await Within.Time(connection.ReceiveAsync()));

        await Within.Time(connection.SendCloseAsync(1000, null));
        Assert.Equal(((ushort)1000, "bye"), await Within.Time(connection.ReceiveAsync()));
        await Within.Time(connection.CloseAsync(force: false));
        await Assert.ThrowsAsync<ObjectDisposedException>(() => connection.SendTextAsync("late"));
    }

    [Fact]
    public async Task Pings_sent_while_a_receive_waits_are_answered()
    {
        await using var server = await EchoServer.Start(Certificates.Server);
        using var client = new WebSockets();
        var connection = (WebSocketProtocol.Connection)
            // Two pings left unanswered close the connection, so the interval leaves a loaded machine time to answer.
            await client.Connect(server.Url(tls: true), keepAlive: TimeSpan.FromMilliseconds(250));

        var receive = connection.ReceiveAsync();
        await Within.Until(() => connection.Pongs >= 3);
        await Within.Time(connection.SendTextAsync("still here"));

        Assert.Equal("still here", await Within.Time(receive));
    }

    [Theory]
    [InlineData(false, "TLS client authentication failed.")]
    [InlineData(true, "TLS client authentication failed.")]
    public async Task A_certificate_that_is_not_trusted_or_not_for_the_host_fails_with_1015(
        bool trusted,
        string message
    )
    {
        await using var server = await EchoServer.Start(trusted ? Certificates.Stranger : Certificates.Server);
        using var client = new WebSockets(trustRoot: trusted);

        var failure = await Assert.ThrowsAsync<WebSocketProtocolException>(() => client.Connect(server.Url(tls: true)));

        Assert.Equal((1015, false, message), (failure.Code, failure.Recoverable, failure.Message));
    }
}
