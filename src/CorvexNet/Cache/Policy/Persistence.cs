namespace CorvexNet.Framework;

/// <summary>How long a cache entry outlives its use.</summary>
[Flags]
public enum Persistence
{
    None = 0,

    /// <summary>In memory, until the process ends.</summary>
    Session = 1,
    Disk = 2,
    DiskTemporary = Disk,

    /// <summary>In a folder that the system does not clear.</summary>
    Permanent = 4,
    DiskPermanent = Disk | Permanent,
}
