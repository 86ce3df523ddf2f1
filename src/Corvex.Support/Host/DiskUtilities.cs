namespace Corvex.Support;

/// <summary>The size, in bytes, of the volume that holds a path.</summary>
public static class DiskUtilities
{
    public static long GetTotalSpace(string path) => DriveOf(path).TotalSize;

    public static long GetAvailableSpace(string path) => DriveOf(path).AvailableFreeSpace;

    private static DriveInfo DriveOf(string path) => new(Path.GetFullPath(path));
}
