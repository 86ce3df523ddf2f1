using Corvex.Reflection.Discovery;

namespace Corvex.Reflection;

/// <summary>Builds a provider from a map of interfaces to implementations in one call.</summary>
public static class ServiceProviderFactory
{
    /// <remarks>A service that takes an <see cref="IServiceProvider"/> gets one that answers only once this returns.</remarks>
    public static MasterServiceProvider Make(
        IReadOnlyDictionary<Type, Type> serviceTypes,
        IServiceProvider? parent = null
    )
    {
        ArgumentNullException.ThrowIfNull(serviceTypes);
        var definitions = serviceTypes
            .Select(entry => new ServiceDefinition(entry.Key, entry.Value))
            .Append(new ServiceDefinition(typeof(IServiceProvider), typeof(Accessor)));
        Injector.Instantiate(
            Injector.CreateDescriptors(definitions, parent),
            out var services,
            out var tickables,
            out var disposables
        );

        var provider = new MasterServiceProvider(parent, services, tickables, disposables);
        ((Accessor)provider.GetRequiredService<IServiceProvider>()).Provider = provider;
        return provider;
    }

    private sealed class Accessor : IServiceProvider
    {
        public IServiceProvider? Provider { get; set; }

        public object? GetService(Type serviceType) => Provider?.GetService(serviceType);
    }
}
