/*
 * Answers with unknown ids in a completed future and looks nothing up; Refresh only raises the
 * event.
 */
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Platform;

public sealed class NullPlatformIdentifiersFactory(IExecutor executor) : IPlatformIdentifiersFactory
{
    /// <summary>
    /// Callers all receive this one object, so they must not set its properties.
    /// </summary>
    private static readonly PlatformIdentifiers Unknown = new();

    public DeviceId DeviceId => DeviceId.Unknown;

    public event IdentifiersChangedHandler? IdentifiersChanged;

    public IFuture<PlatformIdentifiers> GetPlatformIdentifiers() => executor.CompletedFuture(Unknown);

    public void Refresh() => IdentifiersChanged?.Invoke();
}
