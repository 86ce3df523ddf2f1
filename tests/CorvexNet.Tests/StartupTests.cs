/*
 * Starts the whole client through RunningClient and checks what the start finds, who drives and
 * disposes the services, how settings and addresses take effect, and how window changes become
 * life-cycle events. Engine, Application, ConfigurationOverrides and the initializer's
 * CurrentFramework are static, so a test that starts a client must also dispose of it before the
 * next one runs. When a start fails, RunningClient's constructor does that itself and rethrows.
 * The last test needs no client and calls the search for the start method directly.
 */
namespace CorvexNet.Tests;

public sealed class StartupTests
{
    [Fact]
    public void Starting_finds_every_manager_and_prefers_a_real_token_holder_to_the_dummy()
    {
        using var client = new RunningClient();

        // Sorted before comparing, so the order of discovery does not matter. Two managers share
        // the path "api", hence the repeated entry.
        Assert.Equal(
            ["api", "api", "auth", "public/gateway/command"],
            client.Get<IRequestDispatcher>().GetSubscribers().Select(manager => manager.Route.FullPath).Order()
        );
        // TokenHolder is registered for ISorvent2Token but not for ISpringToken, so the dummy
        // remains for the latter.
        Assert.IsType<TokenHolder>(client.Get<ISorvent2Token>());
        Assert.IsType<DummySpringToken>(client.Get<ISpringToken>());
        Assert.Equal("1.0.0 (18.3.0)", client.Get<IBuildInformation>().CompositeVersion);
        Assert.Empty(client.Host.Errors);
    }

    /// <summary>
    /// Both drivers are run, and the elapsed time tells which one got through: a host step arrives
    /// as 17 ms, the direct framework tick as 5 ms. With AutoTick on, the direct tick must leave no
    /// entry; with it off, the host step must leave none.
    /// </summary>
    [Theory]
    [InlineData(true, 17)]
    [InlineData(false, 5)]
    public void Either_the_engine_or_the_host_ticks_the_services_never_both(bool autoTick, int milliseconds)
    {
        using var client = new RunningClient(
            parent: new DelegatingServiceProvider<IHostInformation>(null, new HostInformation { AutoTick = autoTick })
        );
        var ticks = ((TokenHolder)client.Get<ISorvent2Token>()).Ticks;
        // Drops the ticks received while the client was starting. This is the holder's own list,
        // so later ticks land in it.
        ticks.Clear();

        client.Host.Step();
        client.Framework.Tick(TimeSpan.FromMilliseconds(5));

        Assert.Equal([TimeSpan.FromMilliseconds(milliseconds)], ticks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Services_are_disposed_once_whether_the_framework_or_the_engine_ends_first(bool engineFirst)
    {
        var client = new RunningClient();
        var service = (TokenHolder)client.Get<ISorvent2Token>();

        if (engineFirst)
            Engine.Stop();
        // Stopping the engine disposes the services at once; without that they are still alive
        // here, and the Dispose below must bring the count to one either way.
        Assert.Equal(engineFirst ? 1 : 0, service.Disposals);
        client.Dispose();

        Assert.Equal(1, service.Disposals);
        // After disposal a lookup gives null instead of throwing, and the static reference is
        // cleared.
        Assert.Null(client.Framework.GetService<IPing>());
        Assert.Null(Framework.Implementation.Initializer.CurrentFramework);
    }

    [Theory]
    [InlineData("GameKey", "", "GameKey is undefined")]
    [InlineData("CacheSecretKey", "abc", "CacheSecretKey must be 64 hexadecimal digits.")]
    public void A_bad_setting_stops_the_start_and_is_named(string key, string value, string message)
    {
        // The setting is applied before the initializer runs, so the constructor throws and there
        // is no client to dispose of here.
        var failure = Assert.Throws<InjectionException>(() => new RunningClient(settings: (key, value)));

        // The injection exception wraps the cause; the innermost exception carries the text that
        // names the setting.
        Assert.Equal(message, failure.GetBaseException().Message);
        Assert.Null(Framework.Implementation.Initializer.CurrentFramework);
    }

    [Fact]
    public void The_host_names_the_routing_server_and_the_manifest_names_the_gateway()
    {
        using var routing = new LoopbackServer();
        // Must be set before the client starts. The slash added here is gone when the address is
        // read back below.
        ConfigurationOverrides.SetRoutingUrl(routing.Url + "/");
        // Settings given here are applied after RunningClient's own EnvironmentUrl, so this one
        // replaces the loopback gateway.
        using var client = new RunningClient(settings: ("EnvironmentUrl", ""));

        // Pinged before a gateway address has been supplied, so the result is an error status, not
        // an exception.
        Assert.Equal(PingStatus.NetworkError, client.Host.Await(client.Get<IPing>().PingEnvironmentAsync()));
        client.Get<INetworkInformationUpdater>().SetEnvironmentUrl("gateway.localhost:99");

        var network = client.Get<INetworkInformation>();
        Assert.Equal(routing.Url, network.RoutingUrlProvider.Value);
        Assert.Equal("https://gateway.localhost:99", network.EnvironmentUrlProvider.Value);
    }

    [Fact]
    public void The_window_drives_the_life_cycle()
    {
        using var client = new RunningClient();
        var lifeCycle = client.Get<ILifeCycleManager>();
        var events = new List<string>();
        // Subscribed after the start, so the events of the start itself are not recorded.
        lifeCycle.Start += () => events.Add("start");
        lifeCycle.Resume += () => events.Add("resume");
        lifeCycle.Pause += () => events.Add("pause");
        lifeCycle.Stop += () => events.Add("stop");

        // Losing focus gives pause, and pausing gives stop. Unpausing gives only start, because
        // focus is still missing and the state is Visible; regaining focus gives resume. Stopping
        // the engine then runs pause and stop once more.
        Application.SetFocused(false);
        Application.SetPaused(true);
        Application.SetPaused(false);
        Assert.Equal(ApplicationState.Visible, lifeCycle.State);
        Application.SetFocused(true);
        Engine.Stop();

        Assert.Equal(["pause", "stop", "start", "resume", "pause", "stop"], events);
    }

    /// <summary>
    /// The search fails at three successive stages. StartupTests lacks the GUID that both nested
    /// classes carry, so alone it yields no type. WithoutStart has the right method name but takes
    /// no service provider, so no method is found. WithWrongStart takes one but returns a bare
    /// IFramework instead of a task.
    /// </summary>
    [Theory]
    [InlineData(null, "Cannot locate initialization type.")]
    [InlineData(typeof(WithoutStart), "Cannot locate initialization method.")]
    [InlineData(typeof(WithWrongStart), "Initialization method is wrong type.")]
    public void The_start_names_what_it_could_not_find(Type? candidate, string message)
    {
        Type[] types = candidate is null ? [typeof(StartupTests)] : [typeof(StartupTests), candidate];

        Assert.Equal(
            message,
            Assert
                .Throws<InvalidOperationException>(() =>
                    Initializer.FindInitializer<Task<IFramework>>(types, "InitializeAsync")
                )
                .Message
        );
    }

    [System.Runtime.InteropServices.Guid("0183AC61-1279-470A-9E0C-A841175F7F42")]
    public static class WithoutStart
    {
        public static Task<IFramework> InitializeAsync() => throw new NotSupportedException();
    }

    [System.Runtime.InteropServices.Guid("0183AC61-1279-470A-9E0C-A841175F7F42")]
    public static class WithWrongStart
    {
        public static IFramework InitializeAsync(IServiceProvider? parent) => throw new NotSupportedException();
    }
}
