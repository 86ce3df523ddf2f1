namespace CorvexNet.Framework;

/// <summary>
/// The network client's own folders, for the device and for the main account. A folder that cannot be made, and
/// every user folder while there is no account, is the <see cref="NullDirectory"/>.
/// </summary>
public interface IApplicationDirectoryManager : INotifyPropertyChanged
{
    IDirectory SystemPersistent { get; }
    IDirectory SystemTemporary { get; }
    IDirectory DevicePersistent { get; }
    IDirectory DeviceCache { get; }
    IDirectory DeviceTemporary { get; }
    IDirectory UserPersistent { get; }
    IDirectory UserCache { get; }
    IDirectory UserTemporary { get; }
}
