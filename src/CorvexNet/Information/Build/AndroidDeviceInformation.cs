using CorvexNet.Host;
using Tamsik;

namespace CorvexNet.Framework.Implementation;

/// <summary>The device as the engine and the platform report it.</summary>
[Service(typeof(IDeviceInformation))]
[method: Inject]
public sealed class AndroidDeviceInformation(IActivityHost host) : IDeviceInformation
{
    private const int LongestSystemName = 20;

    public string DeviceModel { get; } = Device.Model;
    public string DeviceUid { get; } = Device.Id;
    public string OperatingSystem { get; } = string.Concat(Device.OperatingSystem.Take(LongestSystemName));
    public string TamsikVersion { get; } = typeof(Engine).Assembly.GetName().Version!.ToString(fieldCount: 3);
    public string VendorId => "";
    public string Country => field ??= host.Country ?? "";

    /// <summary>Empty when the player has limited ad tracking.</summary>
    public string? AdvertisingId =>
        field ??= host.GetAdvertisingIdInfo() is (var id, IsLimitAdTrackingEnabled: false) ? id : "";

    public string NetworkProvider =>
        Device.Reachability switch
        {
            Reachability.LocalNetwork => "WIFI",
            Reachability.CarrierNetwork => "MOBILE",
            _ => "NONE",
        };
}
