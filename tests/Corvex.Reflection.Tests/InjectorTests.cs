namespace Corvex.Reflection.Tests;

public class InjectorTests
{
    private readonly List<string> _journal = [];

    private interface IWater;

    private interface IPressure;

    private IServiceProvider Parent => new DelegatingServiceProvider<List<string>>(null, _journal);

    [Fact]
    public void Services_are_built_once_ticked_dependencies_first_and_disposed_in_reverse()
    {
        var provider = Make(
            (typeof(Fountain), typeof(Fountain)),
            (typeof(IWater), typeof(Pump)),
            (typeof(IPressure), typeof(Pump))
        );
        Assert.Same(provider.GetService<IWater>(), provider.GetService<IPressure>());

        provider.Tick(TimeSpan.Zero);
        provider.Dispose();
        provider.Dispose();
        provider.Tick(TimeSpan.Zero);

        Assert.Equal(["tick Pump", "tick Fountain", "dispose Fountain", "dispose Pump"], _journal);
        Assert.Null(provider.GetService<IWater>());
        Assert.Same(_journal, provider.GetService<List<string>>());
    }

    [Fact]
    public void A_failed_construction_disposes_what_was_built()
    {
        var error = Assert.Throws<InjectionException>(() =>
            Make((typeof(Leak), typeof(Leak)), (typeof(Fountain), typeof(Fountain)), (typeof(IWater), typeof(Pump)))
        );

        Assert.Equal("Injected instantiation failed for \"Leak\".", error.Message);
        Assert.IsType<IOException>(error.InnerException);
        Assert.Equal(["dispose Fountain", "dispose Pump"], _journal);
    }

    [Fact]
    public void An_injected_provider_answers_only_after_the_build()
    {
        var gauge = Make((typeof(IWater), typeof(Pump)), (typeof(Gauge), typeof(Gauge))).GetRequiredService<Gauge>();

        Assert.Null(gauge.SeenDuringBuild);
        Assert.IsType<Pump>(gauge.Provider.GetService<IWater>());
    }

    [Theory]
    [InlineData(typeof(IWater), typeof(Fountain), "Injection dependency cycle trying to construct \"Fountain\" again.")]
    [InlineData(
        typeof(Fountain),
        typeof(Fountain),
        "Cannot find external referenced service \"IWater\" from \"Fountain\"."
    )]
    [InlineData(typeof(IWater), typeof(Uri), "There is no injectable or parameterless constructor on type \"Uri\".")]
    [InlineData(
        typeof(IServiceProvider),
        typeof(Pump),
        "There is more than one exported service with interface \"IServiceProvider\"."
    )]
    public void A_set_that_cannot_be_built_says_why(Type service, Type implementation, string message) =>
        Assert.Equal(message, Assert.Throws<InjectionException>(() => Make((service, implementation))).Message);

    [Fact]
    public void Without_a_parent_a_missing_dependency_fails_before_anything_is_built() =>
        Assert.Equal(
            "Cannot find referenced service \"IWater\" from \"Fountain\".",
            Assert.Throws<InjectionException>(() => Injector.CreateDescriptors([new(null, typeof(Fountain))])).Message
        );

    [Fact]
    public void The_parent_is_asked_once_for_each_type_and_a_failure_there_names_the_type()
    {
        List<Type> asked = [];
        var parent = new AskingParent(type =>
        {
            asked.Add(type);
            return type == typeof(TimeProvider) ? throw new IOException()
                : type == typeof(List<string>) ? _journal
                : null;
        });

        ServiceProviderFactory.Make(
            new Dictionary<Type, Type> { [typeof(IWater)] = typeof(Pump), [typeof(Fountain)] = typeof(Fountain) },
            parent
        );
        var error = Assert.Throws<InjectionException>(() =>
            ServiceProviderFactory.Make(
                new Dictionary<Type, Type> { [typeof(Thermometer)] = typeof(Thermometer) },
                parent
            )
        );

        Assert.Equal([typeof(List<string>), typeof(IFormattable), typeof(TimeProvider)], asked);
        Assert.Equal("Resolve failed for external service \"TimeProvider\".", error.Message);
        Assert.IsType<IOException>(error.InnerException);
    }

    private MasterServiceProvider Make(params (Type, Type)[] services) =>
        ServiceProviderFactory.Make(services.ToDictionary(), Parent);

    private abstract class Machine(List<string> journal) : ITickable, IDisposable
    {
        public void Tick(TimeSpan elapsed) => journal.Add($"tick {GetType().Name}");

        public void Dispose() => journal.Add($"dispose {GetType().Name}");
    }

    [method: Inject]
    private sealed class Pump(List<string> journal) : Machine(journal), IWater, IPressure;

    [method: Inject]
    private sealed class Fountain(IWater water, List<string> journal, [Optional] IFormattable? light) : Machine(journal)
    {
        public object?[] Parts => [water, light];
    }

    private sealed class Leak
    {
        [Inject]
        public Leak(Fountain fountain) => throw new IOException();
    }

    private sealed class AskingParent(Func<Type, object?> answer) : IServiceProvider
    {
        public object? GetService(Type serviceType) => answer(serviceType);
    }

    [method: Inject]
    private sealed class Thermometer(TimeProvider clock)
    {
        public TimeProvider Clock { get; } = clock;
    }

    [method: Inject]
    private sealed class Gauge(IServiceProvider provider)
    {
        public IServiceProvider Provider { get; } = provider;

        public IWater? SeenDuringBuild { get; } = provider.GetService<IWater>();
    }
}
