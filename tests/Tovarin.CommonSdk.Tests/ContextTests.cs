/*
 * Checks the context that CommonContext gathers from settings and providers, and the errors it
 * logs for required keys without a value. A synchronous executor lets GetContext return finished
 * results, and a log writer collects error texts into a list that the tests compare. The writer is
 * added after the state reset, and Dispose resets again.
 */
using Tamsik;
using Tamsik.Hosting;
using Tovarin.CommonSdk.Context;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Platform;

namespace Tovarin.CommonSdk.Tests;

public sealed class ContextTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _errors = [];

    public ContextTests()
    {
        SdkState.Reset();
        LoggerManager.AddWriter("errors", new Errors(_errors));
    }

    public void Dispose()
    {
        _host.Dispose();
        SdkState.Reset();
    }

    [Theory]
    [InlineData(AnalyticsMarket.Samsung, "samsung")]
    [InlineData(AnalyticsMarket.Google, "android")]
    [InlineData(AnalyticsMarket.Apple, "ios")]
    public void The_fixed_part_names_the_store_and_the_offset_in_whole_seconds(AnalyticsMarket market, string store)
    {
        var settings = CommonSettingsBuilder
            .Create("x")
            .AnalyticsMarket(market)
            .TimezoneOffset(TimeSpan.FromHours(-5.5))
            .Build();

        var context = Context(settings).GetContext();

        Assert.Equal(store, context["store"]);
        Assert.Equal(market.ToString(), context["analyticsMarket"]);
        // Minus 5.5 hours times 3600 is -19800, so a half-hour zone keeps its fraction.
        Assert.Equal(-19800, context["timezone"]);
        Assert.False(context.ContainsKey("socialId"));
    }

    [Fact]
    public void Every_required_key_that_no_provider_gave_is_reported_at_each_gathering()
    {
        var context = Context(CommonSettingsBuilder.Create("x").Build());
        // The key is supplied but empty, and an empty text counts as missing.
        context.AddProvider(() => new Dictionary<string, object> { ["wenlow"] = "" });

        var gathered = context.GetContext();
        // Gathered a second time only for its log output: the same errors must be reported again,
        // not just once.
        context.GetContext();

        Assert.False(gathered.ContainsKey("deviceId"));
        // The order matters, since the logged lines are compared as a sequence.
        string[] missing = ["wenlow", "deviceId", "currentLevel"];
        Assert.Equal(
            missing
                .Concat(missing)
                .Select(key => $"CommonContext:Validation error for key '{key}': Missing required context key"),
            _errors
        );
    }

    private static CommonContext Context(CommonSettings settings)
    {
        var executor = new SynchronousExecutor();
        return new CommonContext(settings, new NullPlatformIdentifiersFactory(executor), executor);
    }

    private sealed class Errors(List<string> lines) : ILoggerWriter
    {
        /// <summary>
        /// Only errors yield an action; the line enters the list when the logging side runs that
        /// action, not in this call.
        /// </summary>
        public Action? Write(LogLevel level, string category, string message, Exception? exception) =>
            level == LogLevel.Error ? () => lines.Add(message) : null;
    }
}
