namespace CorvexNet.Framework;

/// <summary>Whose a folder is, and whether it lasts.</summary>
public enum PathType
{
    UserTemporary,
    UserPersistent,
    DeviceTemporary,
    DevicePersistent,
}
