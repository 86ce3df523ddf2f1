namespace CorvexNet.Framework;

/// <summary>The four places in which cache entries are stored.</summary>
public enum CacheLocation : uint
{
    UserTemporary,
    UserPermanent,
    DeviceTemporary,
    DevicePermanent,
}
