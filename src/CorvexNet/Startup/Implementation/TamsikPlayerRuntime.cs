/*
 * Creates an engine object that survives scene changes, hands it to the HostObjectManager, and
 * attaches the components that tick and dispose the services. Hook works only while that object is
 * alive.
 */
using Tamsik;
using Tamsik.Objects;

namespace CorvexNet.Framework.Implementation;

/// <summary>Runs the framework on an object of the engine that outlives scenes.</summary>
internal sealed class TamsikPlayerRuntime : Runtime
{
    private readonly SceneObject _host = new("CorvexNet");

    public TamsikPlayerRuntime(IServiceProvider parent)
    {
        _host.KeepAcrossScenes();
        (parent.GetService<IHostObjectManager>() as HostObjectManager)?.Initialize(_host);
    }

    public override void Hook(ITickable? tickable, IDisposable? disposable)
    {
        if (!_host.IsAlive())
            throw new ObjectDisposedException(nameof(TamsikPlayerRuntime));
        if (tickable is not null)
            _host.AddComponent<TickComponent>().Tickable = tickable;
        if (disposable is not null)
            _host.AddComponent<DisposeComponent>().Disposable = disposable;
    }

    public override void Dispose()
    {
        if (!_host.IsAlive())
            return;
        // Detached first, because destroying the object runs DisposeComponent.OnDestroy, which
        // would otherwise dispose the provider again.
        _host.GetComponent<DisposeComponent>()?.Disposable = null;
        _host.DestroyImmediate();
    }
}
