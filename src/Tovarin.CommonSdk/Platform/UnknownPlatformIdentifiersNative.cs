/*
 * Answers both lookups with the shared unknown values, without asking the platform.
 */
namespace Tovarin.CommonSdk.Platform;

public sealed class UnknownPlatformIdentifiersNative : IPlatformIdentifiersNative
{
    public static UnknownPlatformIdentifiersNative Instance { get; } = new();

    public DeviceId DeviceId => DeviceId.Unknown;

    public AdvertisingId AdvertisingId => AdvertisingId.Unknown;
}
