namespace CorvexNet.Sockets.Tests;

public sealed class EndpointTests
{
    [Fact]
    public void An_endpoint_logs_in_loads_pacing_and_a_paced_request_waits_for_its_turn()
    {
        using var server = new TestGameServer();
        server.Pacing["t.echo"] = TimeSpan.FromMilliseconds(600);
        using var client = new GameClient();
        using var endpoint = client.NewEndpoint();

        client.Connect(endpoint, server.Port);
        Assert.Equal(SfcConnectivityState.Connected, endpoint.State);
        var first = endpoint.SendAsync(new EchoRequest { Text = "one" }, CancellationToken.None);
        var second = endpoint.SendAsync(new EchoRequest { Text = "two" }, CancellationToken.None);

        Assert.Equal("one", ((EchoResponse)client.Pump(first)).Text);
        var answered = TestGameServer.Session.Now;
        Assert.Equal("two", ((EchoResponse)client.Pump(second)).Text);
        Assert.Equal(["t.login", "c.r", "t.echo", "t.echo"], server.Requests.Select(arrival => arrival.Command));
        Assert.True(server.Of("t.echo").Last().At - answered > TimeSpan.FromMilliseconds(400));
        Assert.Empty(server.HashFailures);
    }
}
