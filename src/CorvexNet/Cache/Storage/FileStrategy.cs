using System.Runtime.ExceptionServices;

namespace CorvexNet.Framework.Implementation;

/// <summary>Stores each cache entry in a file of its own. Derived classes choose how the text is turned into the file's bytes.</summary>
public abstract class FileStrategy : ICacheStrategy, IDisposable
{
    public const string BackupSuffix = ".bak";

    private readonly IApplicationDirectoryManager _directories;

    protected FileStrategy(IApplicationDirectoryManager directories)
    {
        _directories = directories;
        _directories.PropertyChanged += OnDirectoriesChanged;
    }

    public event Action? LocationChanged;

    public CacheEntry? Load(CacheLocation location, string name, ICacheHandler handler)
    {
        var (directory, fileName) = CacheSerializer.GetMoniker(_directories, location, name);
        ArgumentNullException.ThrowIfNull(handler);
        return IsKeptWithBackup(location)
            ? LoadWithBackup(directory, fileName, handler)
            : Read(directory, fileName, handler);
    }

    public void Save(CacheLocation location, string name, CacheEntry entry)
    {
        var (directory, fileName) = CacheSerializer.GetMoniker(_directories, location, name);
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Object is null || directory is NullDirectory)
            return;
        var draft = $"{fileName}.tmp";
        try
        {
            WriteAllBytes(directory, draft, Encode(ToText(entry)));
            if (IsKeptWithBackup(location) && directory.Exists(FileType.File, fileName))
                KeepAsBackup(directory, fileName);
            directory.Replace(draft, fileName);
        }
        catch (Exception exception)
        {
            CacheLog.SaveFailed(fileName, exception);
            Quietly(() => directory.Remove(FileType.File, draft, recurse: false));
        }
    }

    public void Remove(CacheLocation location, string name) =>
        Quietly(() =>
        {
            var (directory, fileName) = CacheSerializer.GetMoniker(_directories, location, name);
            directory.Remove(FileType.File, fileName, recurse: false);
            // Or the next load would bring back what was removed.
            if (IsKeptWithBackup(location))
                directory.Remove(FileType.File, fileName + BackupSuffix, recurse: false);
        });

    public void Clear(CacheLocation location) =>
        Quietly(() =>
        {
            var directory = CacheSerializer.GetDirectory(_directories, location) ?? NullDirectory.Instance;
            foreach (var fileName in directory.Scan(FileType.File))
                directory.Remove(FileType.File, fileName, recurse: false);
        });

    public bool TryGetWriteTime(CacheLocation location, string name, out DateTimeOffset time)
    {
        var (directory, fileName) = CacheSerializer.GetMoniker(_directories, location, name);
        return CacheSerializer.TryGetWriteTime(directory, fileName, out time);
    }

    public void Dispose() => _directories.PropertyChanged -= OnDirectoriesChanged;

    protected abstract byte[] Encode(byte[] text);

    protected abstract byte[] Decode(byte[] stored);

    private void OnDirectoriesChanged(object? sender, PropertyChangedEventArgs change) => LocationChanged?.Invoke();

    /// <summary>
    /// Entries that nothing fetches again, such as the device's keys to its account, keep the one before as a backup:
    /// losing them loses the account.
    /// </summary>
    private static bool IsKeptWithBackup(CacheLocation location) =>
        location is CacheLocation.UserPermanent or CacheLocation.DevicePermanent;

    private CacheEntry? Read(IDirectory directory, string fileName, ICacheHandler handler)
    {
        var stored = ReadAllBytes(directory, fileName);
        try
        {
            return CacheSerializer.LoadFromStream(new MemoryStream(Decode(stored)), handler);
        }
        catch (Exception exception)
        {
            throw new InvalidDataException($"The cache file \"{fileName}\" is damaged.", exception);
        }
    }

    /// <summary>
    /// A damaged file, or a folder in its place, is set aside and the backup is read instead; so is one that cannot be
    /// read now, which stays where it is. A save stops between its two renames with only the backup there.
    /// </summary>
    /// <returns>Null when neither could be used and what was damaged was set aside.</returns>
    private CacheEntry? LoadWithBackup(IDirectory directory, string fileName, ICacheHandler handler)
    {
        Exception? unreadable = null;
        foreach (var candidate in (string[])[fileName, fileName + BackupSuffix])
        {
            try
            {
                if (directory.Exists(FileType.Directory, candidate))
                    throw new InvalidDataException($"A folder stands in the place of the cache file \"{candidate}\".");
                var entry = Read(directory, candidate, handler);
                if (candidate != fileName)
                {
                    CacheLog.Logger.LogWarning(
                        $"The cache file \"{fileName}\" was read from its backup{(unreadable is null ? "" : $", as it could not be read: {unreadable.Message}")}."
                    );
                    Restore(directory, fileName);
                }
                return entry;
            }
            catch (InvalidDataException damage)
            {
                SetAside(directory, candidate, damage);
            }
            catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException) { }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                unreadable ??= failure;
            }
        }
        if (unreadable is not null)
            ExceptionDispatchInfo.Throw(unreadable);
        return null;
    }

    /// <summary>
    /// Puts the backup in the place of a file that is not there any more, so that the record is kept twice again before
    /// anything can befall the backup. A file that could not be read stays as it is.
    /// </summary>
    private static void Restore(IDirectory directory, string fileName)
    {
        if (directory.Exists(FileType.File, fileName) || directory.Exists(FileType.Directory, fileName))
            return;
        var draft = $"{fileName}.tmp";
        try
        {
            WriteAllBytes(directory, draft, ReadAllBytes(directory, fileName + BackupSuffix));
            directory.Replace(draft, fileName);
        }
        catch (Exception failure)
            when (failure is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            CacheLog.Logger.LogWarning(
                failure,
                $"The cache file \"{fileName}\" could not be put back from its backup."
            );
            Quietly(() => directory.Remove(FileType.File, draft, recurse: false));
        }
    }

    /// <summary>
    /// Under a name that no save or removal of the entry touches. It is named in the log, but not what it holds, which
    /// may be keys.
    /// </summary>
    private static void SetAside(IDirectory directory, string fileName, InvalidDataException damage)
    {
        var type = directory.Exists(FileType.Directory, fileName) ? FileType.Directory : FileType.File;
        var cause = damage.InnerException is { } inner ? $" ({inner.GetType().Name})" : "";
        try
        {
            var aside = Enumerable
                .InfiniteSequence(1, 1)
                .Select(number => $"{fileName}.aside{number}")
                .First(name => !directory.Exists(FileType.File, name) && !directory.Exists(FileType.Directory, name));
            directory.Rename(type, fileName, aside);
            CacheLog.Logger.LogWarning($"{damage.Message}{cause} It was set aside as \"{aside}\".");
        }
        catch (Exception failure)
        {
            CacheLog.Logger.LogWarning($"{damage.Message}{cause} It could not be set aside: {failure.Message}");
        }
    }

    /// <summary>The backup may be a file that an older game left open to every user.</summary>
    private static void KeepAsBackup(IDirectory directory, string fileName)
    {
        var backup = fileName + BackupSuffix;
        if (directory.Exists(FileType.Directory, backup))
            SetAside(
                directory,
                backup,
                new InvalidDataException($"A folder stands in the place of the cache file \"{backup}\".")
            );
        directory.Replace(fileName, backup);
        if (directory.Resolve(backup) is { } path && !System.OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static byte[] ToText(CacheEntry entry)
    {
        var text = new MemoryStream();
        using (var writer = text.CreateProtectingTextWriter())
            CacheSerializer.SaveFromWriter(writer, entry);
        return text.ToArray();
    }

    private static byte[] ReadAllBytes(IDirectory directory, string fileName)
    {
        using var file = directory.Open(fileName, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    private static void WriteAllBytes(IDirectory directory, string fileName, byte[] bytes)
    {
        using var file = directory.Open(fileName, FileMode.Create, FileAccess.Write, FileShare.None);
        // An entry may hold the account's keys: only its user reads it, whatever folder the player chose.
        if (file is FileStream stream && !System.OperatingSystem.IsWindows())
            File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        file.Write(bytes);
        // Otherwise the rename can reach the disk before the data does.
        (file as FileStream)?.Flush(flushToDisk: true);
    }

    /// <summary>A file that cannot be removed is no reason to fail the caller.</summary>
    private static void Quietly(Action removal)
    {
        try
        {
            removal();
        }
        catch (Exception exception)
        {
            CacheLog.Logger.LogDebug(exception, "A cache file could not be removed.");
        }
    }
}
