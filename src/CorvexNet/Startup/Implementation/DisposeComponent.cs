using Tamsik;
using Tamsik.Objects;

namespace CorvexNet.Framework.Implementation;

/// <summary>Disposes the services when the engine destroys the framework's object.</summary>
internal sealed class DisposeComponent : SceneBehaviour
{
    public IDisposable? Disposable { get; set; }

    protected override void OnDestroy()
    {
        Disposable?.Dispose();
        Disposable = null;
    }
}
