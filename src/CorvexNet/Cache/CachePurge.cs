namespace CorvexNet.Framework;

/// <summary>What a purge removes. Naming neither scope means both.</summary>
[Flags]
public enum CachePurge
{
    None = 0,
    Memory = 1,
    Disk = 2,
    UserScope = 4,
    DeviceScope = 8,
    Permanent = 16,
    Everything = Memory | Disk | Permanent,
    Both = UserScope | DeviceScope,
}
