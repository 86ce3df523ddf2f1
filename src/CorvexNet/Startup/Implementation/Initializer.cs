/*
 * Starts the framework in two phases: Plan turns the discovered definitions into descriptors, and
 * Build instantiates them, hooks their tick and disposal to a runtime and publishes the result. A
 * Blueprint carries the first phase's results to the second. Its accessor is registered as a
 * service before the real provider exists, and Build fills it at the end. The synchronous entry
 * runs both phases on the calling thread.
 */
using System.Runtime.InteropServices;
using Corvex.Reflection.Discovery;
using Tamsik;
using Tamsik.Hosting;

namespace CorvexNet.Framework.Implementation;

/// <summary>Has the container build every declared service, and binds their tick and their disposal to the runtime.</summary>
[Interesting, Guid("0183AC61-1279-470A-9E0C-A841175F7F42")]
public static class Initializer
{
    private static IFramework? _currentFramework;

    /// <summary>The first framework that was started and has not been disposed.</summary>
    public static IFramework? CurrentFramework => _currentFramework;

    public static IFramework Initialize(IServiceProvider? parent)
    {
        TaskExceptionMonitor.Initialize();
        return Build(Plan(ReflectionServiceDiscovery.GetServiceDefinitions(), parent));
    }

    /// <summary>Plans on the thread pool and builds on the caller's context, since constructors touch the engine.</summary>
    public static async Task<IFramework> InitializeAsync(IServiceProvider? parent)
    {
        TaskExceptionMonitor.Initialize();
        var planning = Task.Run(async () =>
            Plan(await ReflectionServiceDiscovery.GetServiceDefinitionsAsync(), parent)
        );
        return Build(await RealWork.Track(planning));
    }

    /// <summary>
    /// Empties the slot only if it still holds this framework, so disposing a second one leaves the
    /// first published.
    /// </summary>
    internal static void ClearCurrentFramework(IFramework framework) =>
        Interlocked.CompareExchange(ref _currentFramework, null, framework);

    private static Blueprint Plan(IReadOnlyList<ServiceDefinition> definitions, IServiceProvider? host)
    {
        var accessor = new ServiceAccessor();
        var runtimeServices = new Dictionary<Type, object>
        {
            [typeof(IServiceProvider)] = accessor,
            [typeof(IServiceAccessorAsync)] = accessor,
        };
        // The host's own settings win; the default is added only when it offers none.
        if (host.GetService<IHostInformation>() is null)
            runtimeServices[typeof(IHostInformation)] = new HostInformation();
        var parent = Runtime.Initialize(new MasterServiceProvider(host, runtimeServices, null, null));
        return new Blueprint(parent, accessor, Injector.CreateDescriptors(definitions, parent));
    }

    private static Framework Build(Blueprint blueprint)
    {
        var autoTick = blueprint.Parent.GetRequiredService<IHostInformation>().AutoTick;
        var runtime = Runtime.Create(blueprint.Parent);
        MasterServiceProvider? provider = null;
        try
        {
            Injector.Instantiate(blueprint.Descriptors, out var services, out var tickables, out var disposables);
            provider = new MasterServiceProvider(blueprint.Parent, services, tickables, disposables);
            // With auto-tick off the runtime gets no tickable and the Framework forwards the
            // host's Tick instead, so just one of the two drives the services.
            runtime.Hook(autoTick ? provider : null, provider);
        }
        catch
        {
            // Still null when Instantiate threw; set when the failure came from hooking the
            // runtime.
            provider?.Dispose();
            runtime.Dispose();
            throw;
        }
        finally
        {
            // Also after a failure, or whoever waits for the services would wait for ever.
            blueprint.Accessor.Initialize(provider is null ? null : new DelegatingServiceProvider(provider));
        }
        var framework = new Framework(runtime, provider, tickable: !autoTick);
        // Fills only an empty slot: a framework started while another is published is returned to
        // its caller but does not replace it.
        Interlocked.CompareExchange(ref _currentFramework, framework, null);
        return framework;
    }

    private sealed record Blueprint(
        IServiceProvider Parent,
        ServiceAccessor Accessor,
        IReadOnlyList<Injector.Descriptor> Descriptors
    );
}
