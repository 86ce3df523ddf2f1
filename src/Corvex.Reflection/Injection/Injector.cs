using Corvex.Reflection.Discovery;

namespace Corvex.Reflection;

/// <summary>Builds a set of services by constructor injection: each once, dependencies first.</summary>
public static partial class Injector
{
    public static Func<Type, object?>? GetResolver(IServiceProvider? provider) =>
        provider is null ? null : provider.GetService;

    public static IReadOnlyList<Descriptor> CreateDescriptors(
        IEnumerable<ServiceDefinition> services,
        IServiceProvider? parent = null
    ) => CreateDescriptors(services, GetResolver(parent));

    /// <summary>Plans the build without constructing anything, so it may run on any thread.</summary>
    /// <param name="resolver">Answers the dependencies that the set itself does not export.</param>
    public static IReadOnlyList<Descriptor> CreateDescriptors(
        IEnumerable<ServiceDefinition> services,
        Func<Type, object?>? resolver
    )
    {
        ArgumentNullException.ThrowIfNull(services);
        Measure.Cookie cookie = default;
        Measure.Begin(ref cookie);
        var definitions = services.ToArray();
        if (definitions.Any(definition => definition.Implementation is null))
            throw new ArgumentException("Invalid service definition.");

        var graph = new DependencyGraph(resolver);
        var descriptors = Array.ConvertAll(definitions, graph.Add);
        graph.GatherDependencies();
        Measure.End(ref cookie, 100, "Injector dependency graph construction done in {0}ms.");
        return descriptors;
    }

    /// <summary>Constructs the services. On a failure, those already built are disposed, the latest first.</summary>
    /// <param name="tickables">In creation order; null when empty, as are the other results.</param>
    /// <param name="disposables">In reverse creation order.</param>
    public static void Instantiate(
        IEnumerable<Descriptor> descriptors,
        out IReadOnlyDictionary<Type, object>? services,
        out IReadOnlyList<ITickable>? tickables,
        out IReadOnlyList<IDisposable>? disposables
    )
    {
        ArgumentNullException.ThrowIfNull(descriptors);
        List<object> created = [];
        Dictionary<Type, object> exported = [];
        try
        {
            foreach (var descriptor in descriptors)
            {
                ArgumentNullException.ThrowIfNull(descriptor);
                descriptor.Instance.Build(created);
                if (descriptor is { Interface: { } service, Instance.Object: { } built })
                    exported.Add(service, built);
            }
        }
        catch
        {
            foreach (var disposable in created.OfType<IDisposable>().Reverse())
                disposable.Dispose();
            throw;
        }

        services = exported.Count > 0 ? exported : null;
        tickables = NullIfEmpty(created.OfType<ITickable>());
        disposables = NullIfEmpty(created.OfType<IDisposable>().Reverse());
    }

    private static T[]? NullIfEmpty<T>(IEnumerable<T> items) => items.ToArray() is [_, ..] some ? some : null;

    /// <summary>A planned service; several share an instance when one class serves several interfaces.</summary>
    public sealed record Descriptor(Type? Interface, Instance Instance);
}
