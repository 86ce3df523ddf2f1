namespace Tovarin.CommonSdk.Platform;

/// <summary>Lookups on the platform, made at the time of each call.</summary>
public interface IPlatformIdentifiersNative
{
    DeviceId DeviceId { get; }

    AdvertisingId AdvertisingId { get; }
}
