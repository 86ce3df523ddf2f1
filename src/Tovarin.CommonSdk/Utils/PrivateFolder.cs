namespace Tovarin.CommonSdk.Utils;

/// <summary>A folder that only its user may enter, so that nobody else can plant a file or a link in it.</summary>
public static class PrivateFolder
{
    /// <exception cref="IOException">The path is relative, as when the system names no data folder for the user.</exception>
    public static string Ensure(string path)
    {
        // A relative path would put the folder wherever the program was started from.
        if (!Path.IsPathFullyQualified(path))
            throw new IOException($"The private folder \"{path}\" is not a full path, so it was not made.");
        var folder = Directory.CreateDirectory(path);
        if (!OperatingSystem.IsWindows())
            folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        return folder.FullName;
    }
}
