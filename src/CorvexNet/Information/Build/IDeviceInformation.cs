namespace CorvexNet.Framework;

/// <summary>The device, as a login describes it to the backend.</summary>
public interface IDeviceInformation
{
    string DeviceModel { get; }
    string DeviceUid { get; }

    /// <summary>The kind of network in use at this moment.</summary>
    string NetworkProvider { get; }
    string OperatingSystem { get; }
    string TamsikVersion { get; }
    string Country { get; }
    string? AdvertisingId { get; }
    string VendorId { get; }
}
