using Tamsik;

namespace Tovarin.CommonSdk.Platform.Tamsik;

/// <summary>The engine's stored device id. A desktop has no advertising id.</summary>
public sealed class TamsikPlatformIdentifiersNative : IPlatformIdentifiersNative
{
    public DeviceId DeviceId => DeviceId.Create(DeviceIdType.AndroidId, Device.Id);

    public AdvertisingId AdvertisingId => AdvertisingId.Unknown;
}
