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
        var answered = TestGameServer.Link.Now;
        Assert.Equal("two", ((EchoResponse)client.Pump(second)).Text);
        Assert.Equal(["t.login", "c.r", "t.echo", "t.echo"], server.Requests.Select(arrival => arrival.Command));
        Assert.True(server.Of("t.echo").Last().At - answered > TimeSpan.FromMilliseconds(400));
        Assert.Empty(server.HashFailures);
    }

    [Theory]
    [InlineData("c.ak", typeof(DisconnectionKickException))]
    [InlineData("c.ab", typeof(DisconnectionBumpException))]
    public void A_kick_or_a_bump_from_the_server_disconnects_with_its_reason(string notice, Type reason)
    {
        using var server = new TestGameServer();
        using var client = new GameClient();
        using var endpoint = client.NewEndpoint();
        client.Connect(endpoint, server.Port);
        Exception? error = null;
        endpoint.ConnectivityChanged += args => error ??= args.Exception;

        client.Pump(server.Current!.Push(notice));
        client.PumpUntil(() => endpoint.State == SfcConnectivityState.Disconnected, "the disconnection");

        Assert.IsType(reason, error);
        client.Pump(Within.Time(server.Current.Ended));
    }

    [Fact]
    public void Losing_the_connection_cancels_the_requests_that_await_their_answer()
    {
        using var server = new TestGameServer();
        server.Unanswered["t.echo"] = true;
        using var client = new GameClient();
        using var endpoint = client.NewEndpoint();
        client.Connect(endpoint, server.Port);
        var waiting = endpoint.SendAsync(new EchoRequest(), CancellationToken.None);
        client.PumpUntil(() => server.Of("t.echo").Any(), "the request to arrive");

        server.Current!.Dispose();
        client.PumpUntil(() => waiting.IsCompleted, "the request to end");

        Assert.True(waiting.IsCanceled);
        Assert.Equal(SfcConnectivityState.Disconnected, endpoint.State);
    }

    [Fact]
    public void A_request_that_times_out_is_sent_again_as_often_as_allowed_then_fails_and_disconnects()
    {
        using var server = new TestGameServer();
        server.Unanswered["t.echo"] = true;
        using var client = new GameClient(settings: [("SfcTimeout", "150"), ("SfcNbRetries", "1")]);
        using var endpoint = client.NewEndpoint();
        client.Connect(endpoint, server.Port);

        var request = endpoint.SendAsync(new EchoRequest { Text = "lost" }, CancellationToken.None);
        client.PumpUntil(() => request.IsCompleted, "the request to expire");

        Assert.IsType<TimeoutException>(request.Exception!.InnerException);
        Assert.Equal(2, server.Of("t.echo").Count());
        Assert.Equal(2, server.Of("t.echo").Select(arrival => arrival.Parameters["s"]).Distinct().Count());
        client.PumpUntil(() => endpoint.State == SfcConnectivityState.Disconnected, "the disconnection");
    }

    [Fact]
    public void An_idle_connection_sends_keep_alives_the_server_can_verify()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(settings: ("SfcKeepAliveFrequency", "50"));
        using var endpoint = client.NewEndpoint();
        client.Connect(endpoint, server.Port);

        client.PumpUntil(() => server.Of("c.gs").Count() >= 2, "two keep-alives");

        Assert.Empty(server.HashFailures);
        Assert.Equal(SfcConnectivityState.Connected, endpoint.State);
    }

    [Fact]
    public void Connecting_twice_at_once_shares_one_attempt()
    {
        using var server = new TestGameServer();
        using var client = new GameClient();
        using var endpoint = client.NewEndpoint();
        var address = new AddressInformation("127.0.0.1", server.Port);

        var first = endpoint.ConnectAsync(address, () => GameClient.LogIn(endpoint));
        var second = endpoint.ConnectAsync(address, () => GameClient.LogIn(endpoint));
        client.Pump(first);

        Assert.Same(first, second);
        Assert.Equal(1, server.Links);
    }

    [Fact]
    public void Retrying_every_pending_request_on_connection_is_refused_by_failing_the_connect()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(settings: ("SfcConnectionBehavior", "1"));
        using var endpoint = client.NewEndpoint();

        var connect = endpoint.ConnectAsync(
            new AddressInformation("127.0.0.1", server.Port),
            () => GameClient.LogIn(endpoint)
        );
        client.PumpUntil(() => connect.IsCompleted, "the connect to fail");

        Assert.IsType<NotImplementedException>(connect.Exception!.InnerException);
        Assert.Equal(SfcConnectivityState.Disconnected, endpoint.State);
    }

    [Fact]
    public void A_parked_request_goes_out_after_reconnecting_unless_aborted()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(settings: [("SfcOfflineQueueing", "1"), ("SfcDisconnectionBehavior", "1")]);
        using var endpoint = client.NewEndpoint();
        client.Connect(endpoint, server.Port);

        client.Pump(server.Current!.Push("c.ak"));
        client.PumpUntil(() => endpoint.State == SfcConnectivityState.Disconnected, "the kick");
        var parked = endpoint.SendAsync(new EchoRequest { Text = "parked" }, CancellationToken.None);
        var aborted = new EchoRequest { Text = "aborted" };
        var abortedTask = endpoint.SendAsync(aborted, CancellationToken.None);
        endpoint.Abort(aborted);
        client.Connect(endpoint, server.Port);

        Assert.Equal("parked", ((EchoResponse)client.Pump(parked)).Text);
        Assert.True(abortedTask.IsCanceled);
        Assert.Equal(["parked"], server.Of("t.echo").Select(arrival => (string?)arrival.Parameters["x"]));
        Assert.Empty(server.HashFailures);
    }

    [Fact]
    public void A_handshake_that_gets_no_reply_fails_when_the_time_out_is_up()
    {
        using var server = new TestGameServer { SilentHandshake = true };
        using var client = new GameClient(settings: ("SfcTimeout", "300"));
        using var endpoint = client.NewEndpoint();

        var connect = endpoint.ConnectAsync(new AddressInformation("127.0.0.1", server.Port), () => Task.CompletedTask);
        client.PumpUntil(() => connect.IsCompleted, "the connect to fail");

        Assert.Equal("Handshake timed out", Assert.IsType<TimeoutException>(connect.Exception!.InnerException).Message);
        Assert.Equal(SfcConnectivityState.Disconnected, endpoint.State);
    }

    [Fact]
    public void Disconnecting_while_the_handshake_waits_ends_the_attempt_and_closes_the_socket()
    {
        using var server = new TestGameServer { SilentHandshake = true };
        using var client = new GameClient();
        using var endpoint = client.NewEndpoint();
        var connect = endpoint.ConnectAsync(new AddressInformation("127.0.0.1", server.Port), () => Task.CompletedTask);
        client.PumpUntil(() => server.Handshakes > 0, "the handshake");

        endpoint.Disconnect();
        client.PumpUntil(() => connect.IsCompleted, "the attempt to end");

        var failure = Assert.IsType<HandshakeException>(connect.Exception!.InnerException);
        Assert.IsType<TimeoutException>(failure.InnerException);
        client.Pump(Within.Time(server.Current!.Ended));
    }

    [Fact]
    public void Disposing_an_endpoint_ends_every_request_that_waits_in_it()
    {
        using var server = new TestGameServer();
        using var client = new GameClient(settings: ("SfcOfflineQueueing", "1"));
        var endpoint = client.NewEndpoint();
        var parked = endpoint.SendAsync(new EchoRequest(), CancellationToken.None);

        endpoint.Dispose();

        Assert.True(parked.IsCanceled);
    }

    [Theory]
    [InlineData(-5L)]
    [InlineData(long.MaxValue)]
    public void An_answer_whose_next_call_time_no_date_can_hold_still_completes_and_frees_the_command(long nextCallTime)
    {
        using var server = new TestGameServer();
        server.RawNextCallTimes["t.echo"] = nextCallTime;
        using var client = new GameClient();
        using var endpoint = client.NewEndpoint();
        client.Connect(endpoint, server.Port);

        Assert.Equal(
            "a",
            ((EchoResponse)client.Pump(endpoint.SendAsync(new EchoRequest { Text = "a" }, CancellationToken.None))).Text
        );
        Assert.Equal(
            "b",
            ((EchoResponse)client.Pump(endpoint.SendAsync(new EchoRequest { Text = "b" }, CancellationToken.None))).Text
        );
    }
}
