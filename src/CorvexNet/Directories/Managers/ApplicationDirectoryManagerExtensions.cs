namespace CorvexNet.Framework;

/// <summary>Picks a folder by its purpose.</summary>
public static class ApplicationDirectoryManagerExtensions
{
    public static IDirectory Get(this IApplicationDirectoryManager thiz, PathType type, PathContext context)
    {
        ArgumentNullException.ThrowIfNull(thiz);
        return type switch
        {
            PathType.UserTemporary => thiz.UserTemporary,
            PathType.UserPersistent => context == PathContext.Cache ? thiz.UserCache : thiz.UserPersistent,
            PathType.DeviceTemporary => thiz.DeviceTemporary,
            PathType.DevicePersistent => context == PathContext.Cache ? thiz.DeviceCache : thiz.DevicePersistent,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
    }
}
