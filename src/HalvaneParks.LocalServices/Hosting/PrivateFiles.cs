using OperatingSystem = System.OperatingSystem;

namespace HalvaneParks.LocalServices;

/// <summary>Files that only their user may read. On Windows the user's folders already see to that.</summary>
internal static class PrivateFiles
{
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

    private static FileStream Open(string path, FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = ReadAndWrite;
        return new(path, options);
    }
}
