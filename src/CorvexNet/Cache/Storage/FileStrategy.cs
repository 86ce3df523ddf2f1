namespace CorvexNet.Framework.Implementation;

/// <summary>Stores each cache entry in a file of its own. Derived classes choose how the text is turned into the file's bytes.</summary>
public abstract class FileStrategy : ICacheStrategy, IDisposable
{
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
        });

    public bool TrySetAside(CacheLocation location, string name, out string? aside)
    {
        var (directory, fileName) = CacheSerializer.GetMoniker(_directories, location, name);
        aside = null;
        try
        {
            var type = directory.Exists(FileType.Directory, fileName) ? FileType.Directory : FileType.File;
            if (!directory.Exists(type, fileName))
                return true;
            aside = AsideNames(name).FirstOrDefault(free => !Exists(directory, $"{free}.json"));
            if (aside is null)
                return false;
            directory.Rename(type, fileName, $"{aside}.json");
            return true;
        }
        catch (Exception exception)
        {
            CacheLog.Logger.LogDebug(exception, $"The cache file \"{fileName}\" could not be set aside.");
            aside = null;
            return false;
        }
    }

    internal static IEnumerable<string> AsideNames(string name) =>
        Enumerable.Range(1, 99).Select(number => Invariant($"{name}.aside{number}"));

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

    private static bool Exists(IDirectory directory, string name) =>
        directory.Exists(FileType.File, name) || directory.Exists(FileType.Directory, name);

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
