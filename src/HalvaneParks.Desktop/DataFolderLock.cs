using System.Globalization;
using System.Text;
using Tamsik;
using Tamsik.Platform;

namespace HalvaneParks.Desktop;

/// <summary>
/// Keeps a data folder to one copy of the game at a time: two copies saving into the same files would undo each other's
/// progress. The operating system lets the lock go when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private const string FileName = "running.lock";

    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string? setAside, string? why) =>
        (_file, SetAsideAs, WhySetAside) = (file, setAside, why);

    /// <summary>
    /// Where what stood in the lock file's place, and could not be the lock, was moved, for the log, which is not open
    /// yet.
    /// </summary>
    public string? SetAsideAs { get; }

    /// <summary>What was wrong with it, when it was set aside.</summary>
    public string? WhySetAside { get; }

    /// <exception cref="DataFolderInUseException">Another copy of the game holds the folder.</exception>
    /// <exception cref="DataFolderNotWritableException">The folder cannot be written, and was left as it is.</exception>
    public static DataFolderLock Take(string folder)
    {
        // Without a home the system names no folder, and a relative one would be wherever the game was started from.
        if (!Path.IsPathFullyQualified(folder))
            throw new DataFolderNotWritableException(folder, new DirectoryNotFoundException(folder));
        FileStream file;
        string? setAside = null;
        string? why = null;
        try
        {
            CreatePrivately(folder);
            var path = Path.Combine(folder, FileName);
            // Left by a bad copy or a bad disk: it holds nothing of the game's, and no lock can be taken on it, nor a
            // number written to a pipe or a device.
            if (Directory.Exists(path))
                (setAside, why) = (AsideFile.SetAside(path), "A folder stood where the lock file belongs");
            else if (RegularFile.IsSomethingElse(path))
                (setAside, why) = (AsideFile.SetAside(path), "A pipe or a device stood where the lock file belongs");
            try
            {
                file = Open(path);
            }
            catch (UnauthorizedAccessException denied)
                when (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                // One that its mode keeps closed, as a copy from another user leaves it, holds nothing either; a
                // folder that may not be written keeps it where it is, and says so.
                (setAside, why) = (
                    AsideFile.SetAside(path),
                    $"The lock file could not be opened ({denied.Message.TrimEnd('.')})"
                );
                file = Open(path);
            }
        }
        catch (IOException held) when (IsHeldElsewhere(held))
        {
            throw new DataFolderInUseException(folder, held);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderNotWritableException(folder, failure);
        }
        WriteProcessId(file);
        return new(file, setAside, why);
    }

    /// <summary>Unbuffered, so that nothing is left to fail when it closes.</summary>
    private static FileStream Open(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);

    public void Dispose() => _file.Dispose();

    /// <summary>
    /// Only its user may enter a folder that the game makes, as it holds the account's keys. One that is there already
    /// keeps the mode that its owner gave it.
    /// </summary>
    private static void CreatePrivately(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(
                folder,
                UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            );
    }

    /// <summary>For whoever looks into the folder. The open file is the lock, so a full disk costs only the number.</summary>
    private static void WriteProcessId(FileStream file)
    {
        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
        }
        catch (IOException) { }
    }

    /// <summary>
    /// The system's answer when another process holds the lock: a sharing or lock violation on Windows, "would block"
    /// (EWOULDBLOCK) elsewhere. Every other failure is the folder's own.
    /// </summary>
    private static bool IsHeldElsewhere(IOException failure) =>
        OperatingSystem.IsWindows()
            ? failure.HResult is SharingViolation or LockViolation
            : failure.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
}
