/*
 * Checks how a RequestDispatcher fills its pool of managers and finds the one that serves a route,
 * and pins down the types around it, such as routes, limiter keys and request flags. A dispatcher
 * test takes a fresh instance from Dispatcher(), hands InitializeSubscriberPool pairs of manager
 * type and priority, and then looks managers up by route or type. The managers are nested stubs
 * that can be found, ticked and disposed but refuse to send. RivalManager counts its disposals in
 * a static property, which the tests of this class share.
 */
namespace CorvexNet.Tests;

public sealed class DispatcherTests
{
    /// <summary>
    /// Routes are told apart by identity, so the stubs and the lookups have to use this one
    /// instance; another Route("gateway") would be a different key.
    /// </summary>
    private static readonly IRoute Gateway = new Route("gateway");
    private static readonly IRoute Storage = new Route(Gateway, "storage");

    /// <summary>
    /// Both orders of the same pool must end alike: priority 5 beats priority 0 whether
    /// RivalManager comes first or second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_manager_of_higher_priority_keeps_a_route_whatever_the_order(bool higherFirst)
    {
        ServiceInformation[] pool = [new(typeof(GatewayManager), 0), new(typeof(RivalManager), 5)];
        var dispatcher = Dispatcher();

        dispatcher.InitializeSubscriberPool(higherFirst ? [.. pool.Reverse()] : pool);

        Assert.True(dispatcher.TryGetSubscriberForRoute(Gateway, out var manager));
        Assert.IsType<RivalManager>(manager);
    }

    [Fact]
    public void Two_managers_of_one_priority_on_one_route_stop_the_filling_and_are_disposed()
    {
        var dispatcher = Dispatcher();

        // GatewayManager is listed first and holds the route when RivalManager arrives with the
        // same 3, so the message names the newcomer before the holder.
        var failure = Assert.Throws<InvalidOperationException>(() =>
            dispatcher.InitializeSubscriberPool([new(typeof(GatewayManager), 3), new(typeof(RivalManager), 3)])
        );

        Assert.Equal(
            $"\"{typeof(RivalManager)}\" and \"{typeof(GatewayManager)}\" have the same priority. The priority value is \"3\".",
            failure.Message
        );
        // The count is static and runs across tests, so it is 1 only while no other test disposes
        // a RivalManager; the priority test leaves its dispatcher undisposed and adds nothing.
        Assert.Equal(1, RivalManager.Disposals);
        // The failed filling leaves the dispatcher uninitialized, so asking for the managers
        // throws instead of returning half a pool.
        Assert.Equal(
            "The RequestDispatcher was not initialized.",
            Assert.Throws<InvalidOperationException>(() => dispatcher.GetSubscribers()).Message
        );
    }

    [Fact]
    public void A_route_without_a_manager_is_served_by_its_nearest_ancestor_and_a_lookup_by_type_is_exact()
    {
        var dispatcher = Dispatcher();
        Assert.False(dispatcher.TryGetSubscriberForRoute(Storage, out _));
        // EqualPathManager has the path and priority of GatewayManager but a Route instance of its
        // own, so the two do not clash and both count towards the 2 below.
        dispatcher.InitializeSubscriberPool([new(typeof(GatewayManager), 0), new(typeof(EqualPathManager), 0)]);

        // Storage has no manager of its own, so the search climbs to its parent Gateway;
        // "elsewhere" has no parent to climb to and finds nothing.
        Assert.True(dispatcher.TryGetSubscriberForRoute(Storage, out var manager));
        Assert.IsType<GatewayManager>(manager);
        Assert.False(dispatcher.TryGetSubscriberForRoute(new Route("elsewhere"), out _));
        Assert.Equal(2, dispatcher.GetSubscribers().Count);
        Assert.True(dispatcher.TryGetSubscriber(typeof(GatewayManager), out _));
        Assert.False(dispatcher.TryGetSubscriber(typeof(Manager), out _));
    }

    [Fact]
    public void Disposal_empties_the_pool_even_of_managers_that_hold_nothing_to_dispose()
    {
        var dispatcher = Dispatcher();
        dispatcher.InitializeSubscriberPool([new(typeof(TickingManager), 0)]);
        // The manager is fetched before the disposal, because afterwards the dispatcher no longer
        // hands it out and its tick count could not be read.
        dispatcher.TryGetSubscriberForRoute(Gateway, out var manager);
        dispatcher.Tick(TimeSpan.FromSeconds(1));

        dispatcher.Dispose();
        // This tick must reach nobody, which keeps Ticks at 1, and the second Dispose must pass
        // without an exception.
        dispatcher.Tick(TimeSpan.FromSeconds(1));
        dispatcher.Dispose();

        Assert.Equal(1, ((TickingManager)manager!).Ticks);
        Assert.False(dispatcher.TryGetSubscriberForRoute(Gateway, out _));
        Assert.Throws<InvalidOperationException>(() => dispatcher.GetSubscribers());
    }

    /// <summary>
    /// The flags start at 0x220 without any attribute. TokenModifierAttribute adds 0x100, giving
    /// 0x320, and the four attributes of the last case together add 0x83, giving 0x2A3.
    /// </summary>
    [Fact]
    public void Every_request_may_go_while_connected_in_the_gateway_encoding_and_its_marks_add_their_flags()
    {
        Assert.Equal((RequestFlags)0x220, HttpRequestManagerNg.SetupFlags([]));
        Assert.Equal((RequestFlags)0x320, HttpRequestManagerNg.SetupFlags([new TokenModifierAttribute()]));
        Assert.Equal(
            (RequestFlags)0x2A3,
            HttpRequestManagerNg.SetupFlags([
                new CancelInsteadOfQueueAttribute(),
                new IsCriticalAttribute(),
                new SendWhenDisconnectedAttribute(),
                new ObsoleteAttribute(),
            ])
        );
    }

    [Fact]
    public void A_route_takes_what_it_is_not_given_from_its_parent_and_is_known_by_identity()
    {
        var keyed = new Route(Routes.Sorvent2, "storage", "STORAGE");
        // A parent without a path adds neither a segment nor a slash, so the full path is just
        // "child".
        var unpathed = new Route(new Route(), "child");

        Assert.Equal(
            ("api", "api", null),
            (Routes.SpringHybrid.Path, Routes.SpringHybrid.FullPath, Routes.SpringHybrid.Key)
        );
        // Equal keys would overwrite each other here and leave one entry, so a count of 2 shows
        // that the two routes are distinct.
        Assert.Equal(2, new Dictionary<IRoute, int> { [Routes.Spring] = 1, [Routes.SpringHybrid] = 2 }.Count);
        Assert.Equal(("public/gateway/command/storage", "STORAGE"), (keyed.FullPath, keyed.Key));
        Assert.Equal("STORAGE", new Route(keyed, "write").Key);
        Assert.Equal("child", unpathed.FullPath);
    }

    [Fact]
    public void A_limiter_key_ignores_the_letter_case_of_its_command_and_names_its_method()
    {
        var key = new LimiterKey("Storage/Write", HttpMethod.Post);

        Assert.Equal(new LimiterKey("storage/write", HttpMethod.Post), key);
        // Equal keys must also hash alike, or a dictionary would miss an entry whose command
        // differs only in letter case.
        Assert.Equal(new LimiterKey("storage/write", HttpMethod.Post).GetHashCode(), key.GetHashCode());
        Assert.NotEqual(new LimiterKey("Storage/Write", HttpMethod.Get), key);
        Assert.Equal("Storage/Write-Post", key.ToString());
        Assert.Equal("uri", Assert.Throws<ArgumentNullException>(() => new LimiterKey("", HttpMethod.Get)).ParamName);
    }

    [Fact]
    public void A_request_is_immutable_and_a_response_body_takes_only_its_own_type()
    {
        IHttpWithBody request = new HttpRequestNg<string, string>(Gateway, HttpMethod.Post, "write", null, "body");
        IHttpWithBody response = new HttpResponseNg<string>();

        Assert.Empty(((IHttpRequest)request).Headers);
        Assert.Throws<NotSupportedException>(() => request.Body = "other");
        // A response accepts null or a value of its body type, while an int for a string body
        // fails the cast; the request above refuses the assignment itself.
        response.Body = null;
        Assert.Throws<InvalidCastException>(() => response.Body = 7);
        Assert.Equal(
            "route",
            Assert
                .Throws<ArgumentNullException>(() =>
                    new HttpRequestNg<string, string>(null!, HttpMethod.Get, "read", null, "")
                )
                .ParamName
        );
    }

    private static RequestDispatcher Dispatcher() =>
        new(
            new NetworkBehaviorInformation(new Loaded()),
            new DelegatingServiceProvider<IDisabledServices>(null, new DisabledServices()),
            new DisabledServices()
        );

    private sealed class Loaded : IConfigurationLoader
    {
        public Newtonsoft.Json.Linq.JObject RawConfiguration { get; } = [];
    }

    /// <summary>
    /// Sending throws, so a test that went beyond lookup, ticking and disposal would fail loudly.
    /// </summary>
    public abstract class Manager(IRoute route) : ISubscriber
    {
        public IRoute Route => route;

        public Task<(TResponse? Response, IRequestError? Error)> SendAsync<TResponse>(
            IRequest<TResponse> request,
            Action<LimitState, IRequestInformation>? rateLimitedCallback,
            IReadOnlyList<Attribute> requestAttributes,
            CancellationToken cancellationToken,
            TimeSpan? timeout
        )
            where TResponse : class, IResponse => throw new NotSupportedException();
    }

    public sealed class GatewayManager() : Manager(Gateway);

    public sealed class EqualPathManager() : Manager(new Route("gateway"));

    public sealed class TickingManager() : Manager(Gateway), ITickable
    {
        public int Ticks { get; private set; }

        public void Tick(TimeSpan elapsed) => Ticks++;
    }

    public sealed class RivalManager() : Manager(Gateway), IDisposable
    {
        public static int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }
}
