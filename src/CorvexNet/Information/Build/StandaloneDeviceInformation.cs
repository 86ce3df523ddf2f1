namespace CorvexNet.Framework.Implementation;

/// <summary>The fixed device of a host without the engine.</summary>
[Service(typeof(IDeviceInformation)), Filter(typeof(Condition.Standalone))]
public sealed class StandaloneDeviceInformation : IDeviceInformation
{
    public string DeviceModel => "PC";
    public string DeviceUid => Guid.Empty.ToString();
    public string NetworkProvider => "LAN";
    public string OperatingSystem => "Unknown";
    public string TamsikVersion => "0.0";
    public string Country => "CA";
    public string AdvertisingId => "";
    public string VendorId => "";
}
