namespace Tovarin.CommonSdk.Utils;

/// <summary>A folder that only its user may enter, so that nobody else can plant a file or a link in it.</summary>
public static class PrivateFolder
{
    public static string Ensure(string path)
    {
        var folder = Directory.CreateDirectory(path);
        if (!OperatingSystem.IsWindows())
            folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        return folder.FullName;
    }
}
