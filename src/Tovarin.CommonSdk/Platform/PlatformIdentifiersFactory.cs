/*
 * Builds the identifiers at the first request and hands out the same object until Refresh drops
 * it.
 */
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Platform;

/// <summary>The device id, looked up once; the advertising id, looked up again after each refresh.</summary>
public sealed class PlatformIdentifiersFactory(IPlatformIdentifiersNative nativeIds, IExecutor executor)
    : IPlatformIdentifiersFactory
{
    private PlatformIdentifiers? _identifiers;

    public DeviceId DeviceId { get; set; } = nativeIds.DeviceId;

    public event IdentifiersChangedHandler? IdentifiersChanged;

    public IFuture<PlatformIdentifiers> GetPlatformIdentifiers()
    {
        // The device id is copied here, so one set later shows only after a refresh.
        _identifiers ??= new PlatformIdentifiers { DeviceId = DeviceId, AdvertisingId = nativeIds.AdvertisingId };
        return executor.CompletedFuture(_identifiers);
    }

    public void Refresh()
    {
        // Cleared before the event, so a listener that asks again at once gets a new lookup.
        _identifiers = null;
        IdentifiersChanged?.Invoke();
    }
}
