/*
 * Runs an HttpRequestManager against a local test server and checks how it releases, throttles,
 * caches and cancels requests. xUnit builds a new instance of the class for each test, so the
 * client and manager are fresh; the constructor hooks Tick into the engine's frame end and then
 * reports the connection as up, and Dispose removes the hook. A test sets the server's answer,
 * calls Send and lets the client's host run frames. Send posts the "news" command, which the
 * limits in the answers refer to.
 */
using Tamsik.Hosting;

namespace CorvexNet.Tests;

public sealed class FirstGenerationManagerTests : IDisposable
{
    private readonly RunningClient _client = new();
    private readonly Manager _manager;

    public FirstGenerationManagerTests()
    {
        _manager = new Manager(_client) { EnableLimiter = true };
        Engine.AddSystem(FramePhase.End, Tick);
        SetState(ConnectivityState.Connected);
    }

    public void Dispose()
    {
        // The hook goes before the client does, so that no later frame ticks a manager whose
        // client is already disposed.
        Engine.RemoveSystem(FramePhase.End, Tick);
        _client.Dispose();
    }

    /// <summary>
    /// The same command is sent twice: if the failed attempt still held it, the second could not
    /// come back with "hi".
    /// </summary>
    [Fact]
    public void A_network_error_releases_the_command_for_its_next_request()
    {
        _client.Server.Stop();
        Assert.Equal(RequestErrorReason.Internal, _client.Host.Await(Send()).Error!.Reason);

        _client.Server.Start();
        _client.Server.Answers(Envelope("""{"data":{"Text":"hi"}}"""));
        Assert.Equal("hi", _client.Host.Await(Send()).Response!.Body.data!.Text);
    }

    /// <summary>
    /// The first answer bars "news" for 90 seconds and fills the cache. The second Send is
    /// therefore throttled, reports RateLimited to its callback and gets the stored payload, and
    /// the server sees one request.
    /// </summary>
    [Fact]
    public void A_throttled_request_is_told_once_and_answered_from_the_cache()
    {
        var nextCall = NetworkClock.UtcNow.AddSeconds(90).ToUnixTimestamp();
        _client.Server.Answers(Envelope($$"""{"data":{"Text":"hi"},"uri":"news","nextCallTimeMillis":{{nextCall}}}"""));
        _client.Host.Await(Send());
        var told = new List<LimitState>();

        var payload = _client.Host.Await(Send((state, _) => told.Add(state))).Response!.Body;
        // The extra frames give a repeated report the chance to show up in the list.
        _client.Host.Step(5);

        Assert.True(payload.IsCached);
        Assert.Equal([LimitState.RateLimited], told);
        Assert.Single(_client.Server.Requests);
    }

    [Fact]
    public void The_server_seeds_the_limits_and_a_disconnection_cancels_what_they_hold_back()
    {
        var nextCall = NetworkClock.UtcNow.AddSeconds(90).ToUnixTimestamp();
        // The entry says "NEWS" while Send asks for "news", so the limit has to match whatever the
        // letter case.
        _client.Server.Answers(
            Envelope(
                $$$"""{"data":{"collectionData":[{"uri":"NEWS","requestMethod":"Post","nextCallTimeMillis":{{{nextCall}}}}]}}"""
            )
        );
        _client.Host.Await(_manager.InitializeAsync());

        var held = Send();
        _client.Host.Step(5);
        // No frame runs between this change and the check, so the held task must be cancelled by
        // the change itself.
        SetState(ConnectivityState.Disconnected);

        Assert.True(held.IsCanceled);
        Assert.Equal("GET /api/rateLimiterStateEntries", Assert.Single(_client.Server.Requests).Line);
    }

    [Fact]
    public void A_manager_without_a_connectivity_to_follow_sends_as_if_connected()
    {
        using var manager = new Manager(_client, followsConnectivity: false);
        _client.Server.Answers(Envelope("""{"data":{"Text":"hi"}}"""));

        var sent = manager.SendAsync(
            new HttpRequestNg<string, HttpPayload<News>>(Routes.Spring, HttpMethod.Post, "news", null, ""),
            null,
            [],
            default,
            null
        );
        // The hook of the class ticks _manager alone, so this second manager needs its own.
        void TickIt() => manager.Tick(TimeSpan.Zero);
        Engine.AddSystem(FramePhase.End, TickIt);

        Assert.Equal("hi", _client.Host.Await(sent).Response!.Body.data!.Text);
        Engine.RemoveSystem(FramePhase.End, TickIt);
    }

    [Fact]
    public void An_envelope_without_data_is_a_parse_error()
    {
        _client.Server.Answers(Envelope("{}"));

        Assert.Equal(RequestErrorReason.Parse, _client.Host.Await(Send()).Error!.Reason);
    }

    private static Reply Envelope(string json) => new(200, json, Reply.Json);

    private void Tick() => _manager.Tick(TimeSpan.Zero);

    private void SetState(ConnectivityState state) =>
        _client.Get<IConnectivityController>().Trigger(typeof(ConnectivityTags.GameServer), state);

    private Task<(HttpResponseNg<HttpPayload<News>>? Response, IRequestError? Error)> Send(
        Action<LimitState, IRequestInformation>? onLimit = null
    ) =>
        _manager.SendAsync(
            new HttpRequestNg<string, HttpPayload<News>>(Routes.Spring, HttpMethod.Post, "news", null, ""),
            onLimit,
            [],
            default,
            null
        );

    /// <summary>
    /// OnThrottled is what lets the cache answer for this payload when the limiter holds a request
    /// back.
    /// </summary>
    [Cacheable(Persistence.Session, Scope.None, LoadCondition.OnThrottled)]
    private sealed record News(string Text);

    private sealed class Manager(RunningClient client, bool followsConnectivity = true)
        : HttpRequestManager(
            new SpringProtocolHandler(
                client.Get<ISpringSerializer>(),
                new ImmutableUrlProvider(client.Server.Url),
                client.Get<IHttpProtocol>(),
                null
            ),
            client.Get<IHttpCacheController>(),
            client.Get<IBuildInformation>(),
            followsConnectivity ? client.Get<IConnectivity>() : null,
            new NetworkTime(),
            client.Get<IValidatorLibrary>(),
            Routes.Spring
        );
}
