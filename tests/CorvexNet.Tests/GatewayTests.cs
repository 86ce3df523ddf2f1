/*
 * Sends requests from a running client to a local server and checks both what arrives there and
 * how the answer or failure comes back. A test usually takes RunningClient.LoggedIn(), scripts the
 * server with Answers or an Answer function, and then calls Send for the result, or Begin when it
 * has to act while the request is under way. WaitUntil, Host.Step and Host.Await move the client
 * on in the meantime. Tests of token changes hold an answer in a TaskCompletionSource where the
 * order matters, and tests of ages and lifetimes shift Time.Clock instead of waiting.
 */
using Corvex.Lirrow;
using Tamsik.Hosting;

namespace CorvexNet.Tests;

/// <summary>Requests through the whole gateway chain and the engine's transport to a real listener.</summary>
public sealed class GatewayTests
{
    [Fact]
    public void A_request_reaches_the_wire_as_the_gateway_expects_and_its_answer_sets_the_clock()
    {
        using var client = RunningClient.LoggedIn();
        // The server's time lies 90 minutes back, so a result taken from the local clock would
        // miss the range checked below. The header name is in lower case here and in mixed case in
        // the next test; both must be read.
        var serverTime = NetworkClock.UtcNow.AddMinutes(-90);
        client.Server.Answers(Reply.Kind.With($"x-servertime: {serverTime.ToUnixTimestamp()}"));

        var (response, error) = client.Send(new Call());

        Assert.Null(error);
        Assert.Equal(new SorventKind("acc", 7), response!.Body);
        var seen = Assert.Single(client.Server.Requests);
        Assert.Equal("POST /public/gateway/command/shelf/read", seen.Line);
        Assert.Equal("""{"val":"acc","id":"42"}""", seen.Body);
        Assert.Equal("Token first", seen.Headers["Authorization"]);
        Assert.Equal("application/json; charset=utf-8", seen.Headers["Content-Type"]);
        Assert.Equal("mine", seen.Headers["X-Own"]);
        Assert.Matches(@"^park/1\.0\.0\.pa[lwo] CorvexNet/18\.3\.0 [^()]+ Tamsik/[\d.]+$", seen.Headers["User-Agent"]);

        var time = client.Get<ISorventTime>();
        var first = time.GetTime<Backend.Sorvent2>()!.Value;
        Assert.InRange((first - serverTime).TotalSeconds, -0.01, 10);
        // The date jumps by a day, yet the server's time may grow only by the ten seconds that the
        // host runs, so it must not follow the local date.
        Time.Clock.ShiftDate(TimeSpan.FromDays(1));
        client.Host.Run(seconds: 10);
        Assert.Equal(10, (time.GetTime<Backend.Sorvent2>()!.Value - first).TotalSeconds, tolerance: 0.1);
        // The time is kept for each backend: an answer from Sorvent2 says nothing about Spring.
        Assert.Null(time.GetTime<Backend.Spring>());
    }

    /// <summary>
    /// The values are unusable in different ways: a negative number, a fraction, long.MaxValue,
    /// which parses but lies far beyond any date, and the last millisecond that a DateTimeOffset
    /// can hold. In each case the request succeeds and the server time stays unset.
    /// </summary>
    [Theory]
    [InlineData("-5")]
    [InlineData("1.5")]
    [InlineData("9223372036854775807")]
    [InlineData("253402300799999")]
    public void A_server_time_that_is_no_usable_date_is_logged_and_the_answer_still_counts(string value)
    {
        using var client = RunningClient.LoggedIn();
        client.Server.Answers(Reply.Kind.With($"X-ServerTime: {value}"));

        Assert.Null(client.Send(new Call()).Error);
        Assert.Null(client.Get<ISorventTime>().GetTime<Backend.Sorvent2>());
        // A task that an earlier test left failing may be reported whenever the collector finds it.
        Assert.Contains(value, Assert.Single(client.Host.Errors, error => !error.StartsWith("Unobserved exception")));
    }

    /// <summary>
    /// The last part of the code follows the body: 5 for a content type that is not JSON, 1 for an
    /// empty body, 2 for broken JSON, 7 for an array in place of an object and 6 for an object with
    /// a blank val. The status and the X-ErrorCode header survive in each case.
    /// </summary>
    [Theory]
    [InlineData(404, "<html>", "Content-Type: text/html", "C1-5-5")]
    [InlineData(400, "", Reply.Json, "C1-5-1")]
    [InlineData(503, "{oops", Reply.Json, "C1-5-2")]
    [InlineData(500, "[1]", Reply.Json, "C1-5-7")]
    [InlineData(409, """{"val":" ","id":"1"}""", Reply.Json, "C1-5-6")]
    public void A_refusal_keeps_its_status_and_code_whatever_its_body(
        int status,
        string body,
        string contentType,
        string code
    )
    {
        using var client = RunningClient.LoggedIn();
        client.Server.Answers(new Reply(status, body, contentType, "X-ErrorCode: WHY"));

        var error = client.Send(new Call()).Error!;

        Assert.Equal(code, error.GetErrorCode());
        Assert.Equal((status, "WHY"), (error.HttpError!.HttpStatusCode, error.HttpError.ErrorCode));
    }

    /// <summary>
    /// The name before the semicolon is compared by exact case and passes when "application/json"
    /// begins with it. So "application" passes, as does the empty name in "; charset=utf-8", while
    /// "application/jsonp" is longer than the expected name and "Application/JSON" differs in case.
    /// </summary>
    [Theory]
    [InlineData("application/json; charset=utf-8", true)]
    [InlineData("application", true)]
    [InlineData("; charset=utf-8", true)]
    [InlineData("application/jsonp", false)]
    [InlineData("Application/JSON", false)]
    [InlineData("text/html; charset=utf-8", false)]
    public void A_success_is_read_when_its_media_type_is_json_or_a_leading_part_of_that_name(
        string contentType,
        bool read
    )
    {
        using var client = RunningClient.LoggedIn();
        client.Server.Answers(Reply.Kind with { Headers = [$"Content-Type: {contentType}"] });

        var error = client.Send(new Call()).Error;

        Assert.Equal(read ? null : RequestErrorReason.Unknown, error?.Reason);
    }

    [Fact]
    public void An_unreadable_success_is_an_unknown_error_that_only_a_development_build_throws()
    {
        var wrongType = Reply.Kind with { Headers = ["Content-Type: application/jsonp"] };
        // The block ends the release client before the development client starts, so the two never
        // run side by side.
        using (var release = RunningClient.LoggedIn())
        {
            release.Server.Answers(wrongType);
            Assert.Equal(RequestErrorReason.Unknown, release.Send(new Call()).Error!.Reason);
        }
        using var development = RunningClient.LoggedIn(("Environment", "Dev"));
        development.Server.Answers(wrongType);
        Assert.Throws<InvalidOperationException>(() => development.Send(new Call()));
    }

    [Fact]
    public void Requests_fail_together_while_the_gateway_is_down_and_pass_when_it_is_back()
    {
        using var client = RunningClient.LoggedIn();
        client.Server.Stop();
        var started = Time.Real;

        // Two commands meet the same outage, and both must get its outcome rather than one of them
        // being left waiting.
        var results = client.Host.Await(Task.WhenAll(client.Begin(new Call()), client.Begin(new Call("other"))));

        Assert.All(results, result => Assert.Equal(RequestErrorReason.Internal, result.Error!.Reason));
        Assert.True(Time.Real - started >= 1.5, "They are held for three pings and their pauses.");
        // The failed pings have left the pipeline blocked, so this request is refused with the
        // pipeline's own message.
        Assert.Equal("Pipeline is blocked.", client.Send(new Call()).Error!.Message);

        client.Server.Start();
        // Nothing resets the client by hand: the first request after the restart must pass by
        // itself. It is also the one request recorded, as the earlier ones met a stopped server.
        Assert.Null(client.Send(new Call()).Error);
        Assert.Single(client.Server.Requests);
    }

    [Fact]
    public void A_token_change_waits_for_slow_requests_goes_alone_and_later_ones_carry_the_new_token()
    {
        using var client = RunningClient.LoggedIn();
        TaskCompletionSource<Reply> slow = new(),
            login = new();
        // All commands but the login share one pending answer, so once it is set, "later" is
        // answered as soon as it is sent.
        client.Server.Answer = request => request.Command == "login" ? login.Task : slow.Task;

        Task[] all =
        [
            client.Begin(new Call("slow")),
            client.Begin(new Call("slow")),
            client.Begin(new Login()),
            client.Begin(new Call("later")),
        ];
        client.WaitUntil(() => client.Server.Requests.Count >= 2);
        // The extra frames give the login time to slip out too early; a count that stays at 2
        // shows that it waits for the slow requests.
        client.Host.Step(10);
        Assert.Equal(2, client.Server.Requests.Count);

        slow.SetResult(Reply.Kind);
        client.WaitUntil(() => client.Server.Requests.Count >= 3);
        // Now the login is on the wire alone, and "later" has to stay back because the login's
        // answer may replace the token.
        client.Host.Step(10);
        Assert.Equal(3, client.Server.Requests.Count);

        login.SetResult(Reply.Kind.With("X-NewAccessToken: second"));
        client.Host.Await(Task.WhenAll(all));
        // The login itself still carries the old token; the one from its X-NewAccessToken header
        // first appears on "later".
        Assert.Equal(
            ["slow Token first", "slow Token first", "login Token first", "later Token second"],
            client.Server.Requests.Select(request => $"{request.Command} {request.Headers["Authorization"]}")
        );
    }

    [Theory]
    [InlineData("SESSION_MISMATCH", RequestErrorReason.AccountBump)]
    [InlineData("SESSION_NOT_FOUND", RequestErrorReason.SessionNotFound)]
    public void After_a_lost_session_only_a_login_reaches_the_wire(string code, RequestErrorReason reason)
    {
        using var client = RunningClient.LoggedIn();
        client.Server.Answers(new Reply(403, "", Reply.Json, $"X-ErrorCode: {code}"));

        Assert.Equal(reason, client.Send(new Call()).Error!.Reason);
        Assert.Equal(ConnectivityState.Disconnected, client.State);

        // The count is taken here so that the last check covers only what follows: the refused
        // Call adds nothing, and the login is the one new entry.
        var before = client.Server.Requests.Count;
        client.Server.Answers(Reply.Kind);
        Assert.Equal(RequestErrorReason.BadSendState, client.Send(new Call()).Error!.Reason);
        Assert.Null(client.Send(new Login()).Error);
        Assert.Equal("login", Assert.Single(client.Server.Requests.Skip(before)).Command);
    }

    /// <summary>
    /// Another account signs in while a refused request waits to go again, as after a log out: it is sent under no
    /// other's token, and the session stays as it is. A new token of the same account, as a refresh brings, carries it.
    /// </summary>
    [Theory]
    [InlineData(7, null, 2)]
    [InlineData(8, RequestErrorReason.AccountChanged, 1)]
    public void A_request_goes_again_only_under_a_token_of_its_own_account(
        long account,
        RequestErrorReason? reason,
        int sent
    )
    {
        using var client = RunningClient.LoggedIn();
        // The 403 makes the request wait for another try, and the token is replaced during that
        // wait.
        client.Server.Answers(new Reply(403), Reply.Kind);

        var call = client.Begin(new Call());
        client.WaitUntil(() => client.Server.Requests.Count == 1);
        var holder = (TokenHolder)client.Get<ISorvent2TokenUpdater>();
        // The account is set before the token is published, so that "second" arrives as a token of
        // this account.
        holder.Account = account;
        holder.TryUpdateToken("second");

        Assert.Equal(reason, client.Host.Await(call).Error?.Reason);
        Assert.Equal(sent, client.Server.Requests.Count);
        // With account 8 nothing follows the first request and this check passes on an empty list;
        // with account 7 it covers the resent request.
        Assert.All(
            client.Server.Requests.Skip(1),
            request => Assert.Equal("Token second", request.Headers["Authorization"])
        );
        Assert.Equal(ConnectivityState.Connected, client.State);
    }

    /// <summary>
    /// The services' word that a session is gone is the earlier token's once a new login has replaced it, as the
    /// reconnection does after a sleep, and the earlier account's once another has signed in: the session open now
    /// stays. A request of the same account is told that it lost its session, so that its flow sends it again.
    /// </summary>
    [Theory]
    [InlineData("SESSION_MISMATCH", 8, RequestErrorReason.AccountChanged)]
    [InlineData("SESSION_NOT_FOUND", 8, RequestErrorReason.AccountChanged)]
    [InlineData("SESSION_MISMATCH", 7, RequestErrorReason.SessionNotFound)]
    [InlineData("SESSION_NOT_FOUND", 7, RequestErrorReason.SessionNotFound)]
    public void A_lost_session_of_a_token_no_longer_current_disconnects_nothing(
        string code,
        long account,
        RequestErrorReason reason
    )
    {
        using var client = RunningClient.LoggedIn();
        // An empty pipeline takes the retries away, so the awaited error is the verdict on the
        // single attempt.
        client.Get<IPolicyRegistry>().SetPolicy(Call.Shelf, Polly.ResiliencePipeline.Empty);
        var answer = new TaskCompletionSource<Reply>();
        client.Server.Answer = _ => answer.Task;

        var call = client.Begin(new Call());
        // The request must have left under the first token before "second" replaces it; otherwise
        // the refusal would concern the session open now.
        client.WaitUntil(() => client.Server.Requests.Count == 1);
        var holder = (TokenHolder)client.Get<ISorvent2TokenUpdater>();
        holder.Account = account;
        holder.TryUpdateToken("second");
        answer.SetResult(new Reply(403, "", Reply.Json, $"X-ErrorCode: {code}"));

        Assert.Equal(reason, client.Host.Await(call).Error!.Reason);
        Assert.Equal(ConnectivityState.Connected, client.State);
        // The session is still usable: an ordinary request passes without a new login and carries
        // the replacing token.
        client.Server.Answer = _ => Task.FromResult(Reply.Kind);
        Assert.Null(client.Send(new Call()).Error);
        Assert.Equal("Token second", client.Server.Requests[^1].Headers["Authorization"]);
    }

    [Fact]
    public void A_403_is_tried_again_after_growing_waits_unless_its_route_opts_out()
    {
        using var client = RunningClient.LoggedIn();
        client.Server.Answers(new Reply(403), new Reply(403), new Reply(403), Reply.Kind);
        var started = Time.Real;

        Assert.Null(client.Send(new Call()).Error);
        // Three refusals cost three waits of at least 2, 4 and 8 seconds, 14 in all, before the
        // fourth attempt succeeds.
        Assert.True(Time.Real - started >= 2 + 4 + 8);

        client.Get<IPolicyRegistry>().SetPolicy(Call.Shelf, Polly.ResiliencePipeline.Empty);
        // The good answer queued behind the 403 would hide the refusal if the route were still
        // retried.
        client.Server.Answers(new Reply(403), Reply.Kind);
        Assert.Equal("CorvexNet_RequestError_Http_Forbidden", client.Send(new Call()).Error!.GetIdentifier());
    }

    [Fact]
    public void A_ramp_down_is_first_announced_and_then_refuses_requests()
    {
        using var client = RunningClient.LoggedIn();

        // On a successful answer the header changes only the state, and the request itself still
        // counts. Its value is read as "True" here and as "true" below.
        client.Server.Answers(Reply.Kind.With("X-RampDown: True"));
        Assert.Null(client.Send(new Call()).Error);
        Assert.Equal(ConnectivityState.EarlyRampDown, client.State);

        // The refusal with IN_RAMP_DOWN moves the state on from the early stage to the full ramp
        // down.
        client.Server.Answers(new Reply(403, "", "X-ErrorCode: IN_RAMP_DOWN", "X-RampDown: true"));
        Assert.Equal(RequestErrorReason.RampDown, client.Send(new Call()).Error!.Reason);
        Assert.Equal(ConnectivityState.RampDown, client.State);
    }

    /// <summary>
    /// The limits take effect about 30 seconds ahead of the full 20 and 60 minutes: at 1169 seconds
    /// the token still serves, at 1171 it has to be refreshed, and at 3571 the client counts as
    /// disconnected.
    /// </summary>
    [Theory]
    [InlineData(20 * 60 - 31, ConnectivityState.Connected, null)]
    [InlineData(20 * 60 - 29, ConnectivityState.DisconnectedRefreshable, RequestErrorReason.BadSendState)]
    [InlineData(60 * 60 - 29, ConnectivityState.Disconnected, RequestErrorReason.BadSendState)]
    public void An_ageing_token_stops_ordinary_requests(
        int seconds,
        ConnectivityState state,
        RequestErrorReason? reason
    )
    {
        using var client = RunningClient.LoggedIn();
        Time.Clock.ShiftDate(TimeSpan.FromSeconds(seconds));

        Assert.Equal(reason, client.Send(new Call()).Error?.Reason);
        Assert.Equal(state, client.State);
    }

    [Fact]
    public void A_disabled_service_or_an_invalid_request_causes_no_traffic()
    {
        using var client = RunningClient.LoggedIn();

        // An invalid request comes back as an error, whereas a request to a disabled service
        // throws; neither may reach the server.
        Assert.Contains("\"bad\" is not in the list of known kinds", client.Send(new Call(kind: "bad")).Error!.Message);
        client.Get<IDisabledServicesUpdater>().Set(["shelf"]);
        Assert.Throws<InvalidOperationException>(() => client.Send(new Call()));

        Assert.Empty(client.Server.Requests);
    }

    [Theory]
    [InlineData("HttpTimeout", RequestErrorReason.Timeout)]
    [InlineData("HttpTimeToLive", RequestErrorReason.TimeToLive)]
    public void A_silent_server_is_given_up_on(string limit, RequestErrorReason reason)
    {
        // Even in a development build, where an unreadable answer throws, running into either
        // limit comes back as an ordinary error.
        using var client = RunningClient.LoggedIn((limit, "200"), ("Environment", "Dev"));
        client.Server.Answer = _ => new TaskCompletionSource<Reply>().Task;

        Assert.Equal(reason, client.Send(new Call()).Error!.Reason);
    }

    [Fact]
    public void A_request_may_be_sent_from_another_thread()
    {
        using var client = RunningClient.LoggedIn();

        // Begin runs on a pool thread while Host.Await keeps the client moving on the test's own
        // thread.
        Assert.Null(client.Host.Await(RealWork.Track(Task.Run(() => client.Begin(new Call())))).Error);
    }

    [Fact]
    public void Only_a_successful_get_is_served_from_the_cache_and_only_for_its_lifetime()
    {
        using var client = RunningClient.LoggedIn();
        var cache = new CacheBehavior(Persistence.Disk, Scope.Device, LoadCondition.OnSend, Time: 5, Cycle: 0);
        var get = new HttpRequestNg<HttpVoid?, SorventChange>(
            Call.Shelf,
            HttpMethod.Get,
            "latest",
            null,
            null,
            cacheBehavior: cache
        );
        var latest = new Reply(200, """{"username":"me","timeMillis":7}""", Reply.Json);
        // The 500 comes first: had it been cached, the second Send would fail as well instead of
        // fetching the good answer.
        client.Server.Answers(latest with { Status = 500 }, latest);

        Assert.NotNull(client.Send(get).Error);
        Assert.Null(client.Send(get).Error);
        // With the memory emptied, the third Send can only be served from the disk copy, and the
        // server's count stays at 2.
        client.Get<ICacheLibrary>().Purge(CachePurge.Memory);
        Assert.Equal(new SorventChange("me", 7), client.Send(get).Response!.Body);
        Assert.Equal(2, client.Server.Requests.Count);

        // Six minutes outlast the entry's lifetime, so the same request has to go to the server
        // again.
        Time.Clock.ShiftDate(TimeSpan.FromMinutes(6));
        client.Send(get);
        Assert.Equal(3, client.Server.Requests.Count);
        Assert.DoesNotContain("Content-Type", client.Server.Requests[0].Headers);
    }

    [Fact]
    public void The_hybrid_route_sends_plain_json_with_the_gateway_token_and_reads_error_bodies()
    {
        using var client = RunningClient.LoggedIn();
        client.Server.Answers(new Reply(409, """{"Code":"TAKEN","Message":"Too late"}""", Reply.Json));
        // The builder escapes the slash in the command argument to %2F, so that it stays one path
        // segment, and the space in "row" to %20. With explode off, the two tags share one
        // parameter, joined by a comma.
        var request = new HttpRequestBuilder<int[], string>()
            .SetRoute(Routes.SpringHybrid)
            .SetMethod(HttpMethod.Put)
            .SetCommand("seats/{0}", "a/b")
            .AddQueryParameter("row", "1 2")
            .AddQueryParameter("tag", ["x", "y"], explode: false)
            .SetBody([1, 2])
            .Build();

        var error = client.Send(request).Error!.HttpError!;

        var seen = Assert.Single(client.Server.Requests);
        Assert.Equal(
            ("PUT /api/seats/a%2Fb?row=1%202&tag=x,y", "[1,2]", "Token first"),
            (seen.Line, seen.Body, seen.Headers["Authorization"])
        );
        // On this route the error code is taken from the JSON body, and the details join its Code
        // and Message into one quoted string.
        Assert.Equal(("TAKEN", "\"TAKEN: Too late\""), (error.ErrorCode, error.Details));
    }

    [Fact]
    public void An_error_says_more_at_each_verbosity_but_never_shows_a_secret_body()
    {
        using var client = RunningClient.LoggedIn();
        client.Server.Answers(new Reply(400));
        var error = client.Send(new Call()).Error!;
        var rule = new string('-', 53);

        // Info stops at the code, the identifier and the request's type between two rules of 53
        // dashes.
        Assert.Equal(
            $"{rule}\nError C1-5-1: CorvexNet_RequestError_Http_BadRequest\nRequest: CorvexNet.Tests.Call\n{rule}\n",
            error.ToString(LogLevel.Info, null)
        );
        // Debug adds the request's values and the nested HTTP error; (?s) lets the pattern run
        // across line breaks.
        Assert.Matches(
            "(?s)\"Id\": \"42\".*Nested error:\nError C3-1.*HTTP status code: 400",
            error.ToString(LogLevel.Debug, null)
        );
        // The text stands for the secret in the login's body and must stay out even of the default
        // output.
        Assert.DoesNotContain("hunter2", client.Send(new Login()).Error!.ToString());
    }

    [Fact]
    public void The_platform_transport_exchanges_bytes_and_gives_up_on_silence()
    {
        using var client = new RunningClient();
        // The transport is called directly, past the gateway chain, so the client needs no login
        // and only lends its server and user agent.
        using var transport = new PlatformHttpProtocol(client.Get<IUserAgentProvider>());
        var request = new RawHttpRequest(
            HttpMethod.Post,
            client.Server.Url + "/x",
            new() { ["Content-Type"] = "text/plain" },
            "hi"u8.ToArray()
        );

        var response = client.Host.Await(RealWork.Track(transport.SendAsync(request, default, null)));
        Assert.Equal(
            (Reply.Kind.Body, "application/json"),
            (Encoding.UTF8.GetString(response.Response), response.Headers["content-type"])
        );
        Assert.Equal(
            ("hi", "text/plain"),
            (client.Server.Requests[0].Body, client.Server.Requests[0].Headers["Content-Type"])
        );

        // The server now stays silent, so the call can end only through its own limit of 50
        // milliseconds, which the message gives as 0.05 seconds.
        client.Server.Answer = _ => new TaskCompletionSource<Reply>().Task;
        var silence = Assert.Throws<TimeoutException>(() =>
            client.Host.Await(RealWork.Track(transport.SendAsync(request, default, TimeSpan.FromMilliseconds(50))))
        );
        Assert.EndsWith("timed out after 0.05 seconds.", silence.Message);
    }
}
