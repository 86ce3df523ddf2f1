namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IFramework"/>
/// <param name="tickable">False when the runtime ticks the services, so that a host that also does is ignored.</param>
internal sealed class Framework(Runtime runtime, MasterServiceProvider provider, bool tickable) : IFramework
{
    private MasterServiceProvider? _provider = provider;

    public object? GetService(Type serviceType) => _provider?.GetService(serviceType);

    public void Tick(TimeSpan elapsed)
    {
        if (tickable)
            _provider?.Tick(elapsed);
    }

    public void Dispose()
    {
        _provider?.Dispose();
        _provider = null;
        runtime.Dispose();
        Initializer.ClearCurrentFramework(this);
    }
}
