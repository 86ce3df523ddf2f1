using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Platform;

public interface IPlatformIdentifiersFactory
{
    IFuture<PlatformIdentifiers> GetPlatformIdentifiers();

    DeviceId DeviceId { get; }

    /// <summary>Forgets what may be cached, and tells the listeners.</summary>
    void Refresh();

    event IdentifiersChangedHandler? IdentifiersChanged;
}
