using Tamsik;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Injection.Tamsik;
using Tovarin.WenlowSdk;

namespace Tovarin.CommonSdk.Tests;

public sealed class InjectionTests : IDisposable
{
    private readonly SdkRig _sdk = new(new Uri("http://127.0.0.1:1/v1"));

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void The_common_service_needs_init_and_a_second_init_keeps_the_first_settings()
    {
        SdkState.Reset();
        Assert.Equal(
            "TamsikCommonService.Init() has not yet been called!",
            Assert.Throws<ArgumentException>(() => TamsikCommonService.Service).Message
        );

        var first = CommonSettingsBuilder.Create("first").Build();
        TamsikCommonService.Init(first);
        TamsikCommonService.Init(CommonSettingsBuilder.Create("second").Build());

        Assert.Same(first, CommonInjector.Create().CommonSettings.Value);
        Assert.NotNull(TamsikCommonService.Service.StorageQueueCache);
    }

    [Fact]
    public void A_service_injector_shares_the_components_of_the_common_injector_of_its_scope()
    {
        var wenlow = WenlowInjector.Create();

        Assert.Same(_sdk.Injector.Executor.Value, wenlow.Executor.Value);
        Assert.Same(_sdk.Injector.CommonSettings.Value, wenlow.CommonSettings.Value);
        Assert.Same(wenlow, WenlowInjector.Create());
    }

    [Fact]
    public void A_disposed_scope_refuses_requests_and_a_kind_without_a_creator_must_be_made_first()
    {
        var scope = InjectorScope.Create();
        Assert.Equal(
            "Injector WenlowInjector must be explicitly initialized.",
            Assert.Throws<InvalidOperationException>(() => scope.GetInjector<WenlowInjector>()).Message
        );

        scope.Dispose();

        Action[] requests =
        [
            () => scope.GetInjector<ICommonInjector>(),
            () => InjectorScope.WithScope(scope, () => { }),
            () => InjectorScope.SetDefaultScope(scope),
        ];
        Assert.All(
            requests,
            request => Assert.Equal("Scope already disposed!", Assert.Throws<ObjectDisposedException>(request).Message)
        );
    }

    [Fact]
    public void The_context_gathers_its_providers_and_the_later_of_two_for_one_key_wins()
    {
        var service = _sdk.Injector.CommonService.Value;
        service.AddCurrentLevelProvider(() => (int?)12);
        service.AddContextProvider("currentLevel", 13);

        var context = _sdk.Injector.CommonContext.Value.GetContextFuture();
        _sdk.Host.RunUntil(() => context.IsDone);

        Assert.Equal(13, context.Get(0)["currentLevel"]);
        Assert.Equal("android", context.Get(0)["store"]);
    }

    [Fact]
    public void An_accumulation_leaves_out_a_failed_provider_and_keeps_the_value_that_a_validator_refuses()
    {
        var executor = new SynchronousExecutor();
        var accumulator = new DictionaryAccumulator<string, object>(executor, null);
        accumulator.AddProvider(() => new Dictionary<string, object> { ["a"] = 1 });
        accumulator.AddProvider(
            (DictionaryAccumulatorFutureProvider<string, object>)(
                () => executor.FailedFuture<IDictionary<string, object>>(new InvalidOperationException("gone"))
            )
        );
        accumulator.AddKeyValidator("a", (_, value) => (int)value > 0 ? "too big" : null);

        var result = accumulator.Accumulate(recompute: true);

        Assert.Equal(1, result["a"]);
        Assert.Equal("too big", Assert.Single(accumulator.ValidationErrors).Error);
        Assert.Same(accumulator.AccumulateFuture(false), accumulator.AccumulateFuture(false));
    }

    [Theory]
    [InlineData("+a +b +c -b +d", "a d c")]
    [InlineData("+a +b +c -a -c +d +e", "e b d")]
    [InlineData("+a +b -a +a", "a b")]
    [InlineData("+a +b -x +c", "a b c")]
    [InlineData("+a +b -a -b +a +c +d", "c a d")]
    public void A_provider_added_after_a_removal_takes_the_place_of_the_latest_one_removed(string changes, string order)
    {
        var executor = new SynchronousExecutor();
        var called = new List<string>();
        var synchronous = new DictionaryAccumulator<string, object>(executor, null);
        var futures = new DictionaryAccumulator<string, object>(executor, null);
        var providers = new Dictionary<string, DictionaryAccumulatorProvider<string, object>>();
        var futureProviders = new Dictionary<string, DictionaryAccumulatorFutureProvider<string, object>>();
        foreach (var change in changes.Split(' '))
        {
            var name = change[1..];
            var provider = providers.GetValueOrDefault(name) ?? (providers[name] = () => Called(name));
            var futureProvider =
                futureProviders.GetValueOrDefault(name)
                ?? (futureProviders[name] = () => executor.CompletedFuture<IDictionary<string, object>>(Called(name)));
            if (change[0] == '+')
            {
                synchronous.AddProvider(provider);
                futures.AddProvider(futureProvider);
            }
            else
            {
                synchronous.RemoveProvider(provider);
                futures.RemoveProvider(futureProvider);
            }
        }

        synchronous.Accumulate(recompute: true);
        futures.Accumulate(recompute: true);

        Assert.Equal($"{order} {order}", string.Join(' ', called));

        Dictionary<string, object> Called(string name)
        {
            called.Add(name);
            return new() { [name] = 1 };
        }
    }
}
