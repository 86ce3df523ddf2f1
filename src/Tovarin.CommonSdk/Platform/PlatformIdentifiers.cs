/*
 * Carries both ids together, each unknown until set.
 */
namespace Tovarin.CommonSdk.Platform;

public sealed class PlatformIdentifiers
{
    public DeviceId DeviceId { get; set; } = DeviceId.Unknown;

    public AdvertisingId AdvertisingId { get; set; } = AdvertisingId.Unknown;
}
