using System.Globalization;

namespace HalvaneParks.Desktop;

/// <summary>
/// Keeps a data folder to one copy of the game at a time: two copies saving into the same files would undo each other's
/// progress. The operating system lets the lock go when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private const string FileName = "running.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <exception cref="DataFolderInUseException">Another copy of the game holds the folder.</exception>
    public static DataFolderLock Take(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            using (var writer = new StreamWriter(file, leaveOpen: true))
                writer.Write(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            file.Flush();
            return new(file);
        }
        catch (IOException exception)
        {
            throw new DataFolderInUseException(folder, exception);
        }
    }

    public void Dispose() => _file.Dispose();
}
