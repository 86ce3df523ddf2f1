namespace CorvexNet.Framework.Implementation;

/// <summary>What the framework runs in: it drives the per-frame tick and the final disposal.</summary>
public abstract class Runtime : IDisposable
{
    /// <summary>Adds the runtime's own services to a provider.</summary>
    public static IServiceProvider Initialize(IServiceProvider parent) =>
        new DelegatingServiceProvider<IHostObjectManager>(parent, new HostObjectManager());

    public static Runtime Create(IServiceProvider parent) => new TamsikPlayerRuntime(parent);

    public abstract void Dispose();

    public abstract void Hook(ITickable? tickable, IDisposable? disposable);
}
