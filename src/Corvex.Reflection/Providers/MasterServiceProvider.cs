namespace Corvex.Reflection;

/// <summary>The root provider of a built set: finds its services, ticks them and disposes them.</summary>
public sealed class MasterServiceProvider(
    IServiceProvider? parent,
    IReadOnlyDictionary<Type, object>? services,
    IReadOnlyList<ITickable>? tickables,
    IReadOnlyList<IDisposable>? disposables
) : DelegatingServiceProvider(parent), ITickable, IDisposable
{
    public override object? GetService(Type serviceType) =>
        services?.GetValueOrDefault(serviceType) ?? base.GetService(serviceType);

    public void Tick(TimeSpan elapsed)
    {
        // The list is read anew at each step: a service's tick may dispose the whole set.
        for (var i = 0; i < tickables?.Count; i++)
            tickables[i].Tick(elapsed);
    }

    public void Dispose()
    {
        var owned = disposables ?? [];
        (services, tickables, disposables) = (null, null, null);
        foreach (var disposable in owned)
            disposable.Dispose();
    }
}
