using System.Runtime.InteropServices;
using OperatingSystem = System.OperatingSystem;

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>Files that only their user may read. On Windows the user's folders already see to that.</summary>
internal static class PrivateFiles
{
    // access()'s mode that asks for writing, and the errno of a read-only file system.
    private const int WriteAccess = 2;
    private const int ReadOnlyFileSystem = 30;

    private const UnixFileMode ReadAndWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, ReadAndWrite | UnixFileMode.UserExecute);
    }

    public static void Write(string path, byte[] bytes)
    {
        using var file = Open(path, FileMode.Create);
        file.Write(bytes);
    }

    /// <summary>Makes an empty file unless there is one.</summary>
    public static void Ensure(string path)
    {
        if (!File.Exists(path))
            Open(path, FileMode.OpenOrCreate).Dispose();
    }

    /// <summary>Whether the file, or the folder where it would be, lies on a disk that is mounted read-only.</summary>
    public static bool IsOnReadOnlyDisk(string path)
    {
        if (OperatingSystem.IsWindows())
            return false;
        var there = File.Exists(path) || Directory.Exists(path) ? path : Path.GetDirectoryName(path) ?? path;
        return Native.access(there, WriteAccess) != 0 && Marshal.GetLastPInvokeError() == ReadOnlyFileSystem;
    }

    private static FileStream Open(string path, FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = ReadAndWrite;
        return new(path, options);
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int access(string path, int mode);
    }
}
