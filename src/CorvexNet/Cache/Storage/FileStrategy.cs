using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using CorvexNet.Directories;
using CorvexNet.Localization;
using Tamsik;
using Tamsik.Platform;

namespace CorvexNet.Cache.Storage;

/// <summary>Stores each cache entry in a file of its own. Derived classes choose how the text is turned into the file's bytes.</summary>
public abstract class FileStrategy : ICacheStrategy, IDisposable
{
    public const string BackupSuffix = ".bak";

    /// <summary>
    /// A file larger than this is damaged. The records kept here are the device's keys and the few that go with them,
    /// none of which reaches a few kilobytes.
    /// </summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>
    /// Records that were there and could be read from neither their file nor its backup, by their key's text, with where
    /// each of their files that could not be read is now: for the player to hear of. A record that is read again while
    /// its files are still out of reach names each of them once.
    /// </summary>
    private static readonly Dictionary<string, List<string>> Lost = new(StringComparer.Ordinal);

    /// <summary>
    /// Permanent records whose last save put nothing on disk, by their key's text, with why and the folder that would
    /// hold them: what the next run reads is older than what this one holds, for the player to hear of.
    /// </summary>
    private static readonly Dictionary<string, (TroubleReason Reason, string Folder)> Unsaved = new(
        StringComparer.Ordinal
    );

    private readonly IApplicationDirectoryManager _directories;

    /// <summary>
    /// The files that this run could not read, by where they are: they may be sound and only out of reach for now, and
    /// hold what nothing else does (a guest's only key), so none is written over, rotated into a backup nor removed.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte> _unread = new(StringComparer.Ordinal);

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
        if (!IsKeptWithBackup(location))
            return ReadNoting(directory, fileName, handler);
        List<string> troubled = [];
        try
        {
            var entry = LoadWithBackup(directory, fileName, handler, troubled);
            if (entry is null)
                Tell(name, troubled);
            return entry;
        }
        catch
        {
            Tell(name, troubled);
            throw;
        }
    }

    public CacheEntry? LoadBackup(CacheLocation location, string name, ICacheHandler handler)
    {
        var (directory, fileName) = CacheSerializer.GetMoniker(_directories, location, name);
        ArgumentNullException.ThrowIfNull(handler);
        var backup = fileName + BackupSuffix;
        if (!IsKeptWithBackup(location) || !directory.Exists(FileType.File, backup))
            return null;
        if (handler.Time > 0 && !IsFresh(directory, backup, handler))
            return null;
        try
        {
            return Read(directory, backup, handler);
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            CacheLog.Logger.LogWarning($"The cache file \"{backup}\" could not be read: {failure.Message}");
            return null;
        }
    }

    /// <summary>
    /// Where the files of a permanent record (by its key's text) are now, that a load since the last call found damaged
    /// or out of reach, in the file and its backup alike, so that nothing was read. Empty when no load lost it.
    /// </summary>
    public static List<string> TakeLost(string name)
    {
        lock (Lost)
            return Lost.Remove(name, out var places) ? places : [];
    }

    /// <summary>
    /// Why the last save of a permanent record (by its key's text) since the last call put nothing on disk, and the
    /// folder that would hold it; null when every save since was written, or none failed.
    /// </summary>
    public static (TroubleReason Reason, string Folder)? TakeUnsaved(string name)
    {
        lock (Unsaved)
            return Unsaved.Remove(name, out var unsaved) ? unsaved : null;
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
            if (IsUnread(directory, fileName) && !SetAsideUnread(directory, fileName, out var failure))
            {
                Quietly(() => directory.Remove(FileType.File, draft, recurse: false));
                NoteSaved(location, name, directory, fileName, failure);
                return;
            }
            if (IsKeptWithBackup(location) && directory.Exists(FileType.File, fileName))
                KeepAsBackup(directory, fileName);
            directory.Replace(draft, fileName);
            NoteSaved(location, name, directory, fileName, failure: null);
        }
        catch (Exception exception)
        {
            CacheLog.SaveFailed(fileName, exception);
            Quietly(() => directory.Remove(FileType.File, draft, recurse: false));
            NoteSaved(location, name, directory, fileName, exception);
        }
    }

    public void Remove(CacheLocation location, string name) =>
        Quietly(() =>
        {
            var (directory, fileName) = CacheSerializer.GetMoniker(_directories, location, name);
            if (IsUnread(directory, fileName))
                return;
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
        byte[] stored;
        try
        {
            stored = ReadAllBytes(directory, fileName);
        }
        catch (NotARegularFileException damage)
        {
            throw new InvalidDataException($"The cache file \"{fileName}\" is damaged: {damage.Reason}.", damage);
        }
        try
        {
            return CacheSerializer.LoadFromStream(new MemoryStream(Decode(stored)), handler);
        }
        catch (Exception exception)
        {
            throw new InvalidDataException($"The cache file \"{fileName}\" is damaged.", exception);
        }
    }

    /// <summary>Reads a file, noting whether it could be read: one that is missing or damaged was.</summary>
    private CacheEntry? ReadNoting(IDirectory directory, string fileName, ICacheHandler handler)
    {
        try
        {
            var entry = Read(directory, fileName, handler);
            NoteUnread(directory, fileName, false);
            return entry;
        }
        catch (Exception failure)
            when (failure is InvalidDataException or FileNotFoundException or DirectoryNotFoundException)
        {
            NoteUnread(directory, fileName, false);
            throw;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            NoteUnread(directory, fileName, true);
            throw;
        }
    }

    /// <summary>
    /// A damaged file, or a folder in its place, is set aside and the backup is read instead; so is one that cannot be
    /// read now, which stays where it is until a new entry sets it aside. A save stops between its two renames with only
    /// the backup there. A backup older than the entry's lifetime is not read.
    /// </summary>
    /// <param name="troubled">Gets where each file that could not be read is now.</param>
    /// <returns>Null when neither could be used and what was damaged was set aside.</returns>
    private CacheEntry? LoadWithBackup(
        IDirectory directory,
        string fileName,
        ICacheHandler handler,
        List<string> troubled
    )
    {
        var backup = fileName + BackupSuffix;
        Exception? unreadable = null;
        try
        {
            if (directory.Exists(FileType.Directory, fileName))
                throw new InvalidDataException($"A folder stands in the place of the cache file \"{fileName}\".");
            return ReadNoting(directory, fileName, handler);
        }
        catch (InvalidDataException damage)
        {
            var aside = SetAside(directory, fileName, damage);
            troubled.Add(PathOf(directory, aside ?? fileName));
            if (aside is null)
                unreadable = damage;
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException) { }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            troubled.Add(PathOf(directory, fileName));
            unreadable = failure;
        }
        // What stays where the file belongs is never rotated into the backup, so it counts as unread either way.
        if (unreadable is not null)
            NoteUnread(directory, fileName, true);

        try
        {
            if (directory.Exists(FileType.Directory, backup))
                throw new InvalidDataException($"A folder stands in the place of the cache file \"{backup}\".");
            if (handler.Time > 0 && !IsFresh(directory, backup, handler))
                throw new FileNotFoundException($"The cache file \"{backup}\" has outlived its entry's lifetime.");
            var entry = Read(directory, backup, handler);
            CacheLog.Logger.LogWarning(
                $"The cache file \"{fileName}\" was read from its backup{(unreadable is null ? "" : $", as it could not be read: {unreadable.Message}")}."
            );
            if (unreadable is null)
                Restore(directory, fileName);
            return entry;
        }
        catch (InvalidDataException damage)
        {
            troubled.Add(PathOf(directory, SetAside(directory, backup, damage) ?? backup));
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException) { }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            troubled.Add(PathOf(directory, backup));
            unreadable ??= failure;
        }
        // A damaged file that could not be set aside is left as it is, like one out of reach.
        if (unreadable is InvalidDataException)
            throw new IOException(unreadable.Message, unreadable);
        if (unreadable is not null)
            ExceptionDispatchInfo.Throw(unreadable);
        return null;
    }

    /// <summary>Only a permanent record holds what nothing fetches again; the player is shown the folder, not the path.</summary>
    private static void NoteSaved(
        CacheLocation location,
        string name,
        IDirectory directory,
        string fileName,
        Exception? failure
    )
    {
        if (!IsKeptWithBackup(location))
            return;
        lock (Unsaved)
        {
            if (failure is null)
                Unsaved.Remove(name);
            else
                Unsaved[name] = (TroubleReason.Of(failure), Path.GetDirectoryName(PathOf(directory, fileName)) ?? "");
        }
    }

    private static void Tell(string name, List<string> troubled)
    {
        if (troubled.Count == 0)
            return;
        lock (Lost)
        {
            var places = Lost.TryGetValue(name, out var known) ? known : Lost[name] = [];
            foreach (var place in troubled)
                if (!places.Contains(place, StringComparer.Ordinal))
                    places.Add(place);
        }
    }

    private static string PathOf(IDirectory directory, string fileName) => directory.Resolve(fileName) ?? fileName;

    private static bool IsFresh(IDirectory directory, string fileName, ICacheHandler handler) =>
        !CacheSerializer.TryGetWriteTime(directory, fileName, out var written)
        || !CacheLibrary.HasExpired(handler, written);

    /// <summary>
    /// Puts the backup in the place of a file that is not there any more, so that the record is kept twice again before
    /// anything can befall the backup. The copy keeps the backup's date, which tells the entry's age.
    /// </summary>
    private static void Restore(IDirectory directory, string fileName)
    {
        if (directory.Exists(FileType.File, fileName) || directory.Exists(FileType.Directory, fileName))
            return;
        var backup = fileName + BackupSuffix;
        var draft = $"{fileName}.tmp";
        try
        {
            WriteAllBytes(directory, draft, ReadAllBytes(directory, backup));
            if (directory.Resolve(draft) is { } path)
                FileDates.SetWritten(path, directory.GetTime(FileType.File, FileTime.Write, backup));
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

    private bool IsUnread(IDirectory directory, string fileName) => _unread.ContainsKey(Where(directory, fileName));

    private void NoteUnread(IDirectory directory, string fileName, bool unread)
    {
        if (unread)
            _unread[Where(directory, fileName)] = 0;
        else
            _unread.TryRemove(Where(directory, fileName), out _);
    }

    private static string Where(IDirectory directory, string fileName) =>
        directory.Resolve(fileName) ?? $"{RuntimeHelpers.GetHashCode(directory)}:{fileName}";

    /// <summary>A file that this run could not read makes way for a new entry only under another name, where it is kept.</summary>
    private bool SetAsideUnread(IDirectory directory, string fileName, out Exception? failure)
    {
        failure = null;
        if (!Exists(directory, fileName))
        {
            NoteUnread(directory, fileName, false);
            return true;
        }
        if (TrySetAside(directory, fileName, out var aside, out failure))
        {
            CacheLog.Logger.LogWarning(
                $"The cache file \"{fileName}\", which could not be read, was set aside as \"{aside}\" for a new entry."
            );
            NoteUnread(directory, fileName, false);
            return true;
        }
        CacheLog.Logger.LogWarning(
            $"The cache file \"{fileName}\" could not be read nor set aside ({failure?.Message}): this run keeps its new entry in memory."
        );
        return false;
    }

    /// <summary>
    /// Under a name that no save or removal of the entry touches. It is named in the log, but not what it holds, which
    /// may be keys.
    /// </summary>
    /// <returns>Where it was set aside, or null when it could not be.</returns>
    private static string? SetAside(IDirectory directory, string fileName, InvalidDataException damage)
    {
        var cause = damage.InnerException is { } inner ? $" ({inner.GetType().Name})" : "";
        if (TrySetAside(directory, fileName, out var aside, out var failure))
        {
            CacheLog.Logger.LogWarning($"{damage.Message}{cause} It was set aside as \"{aside}\".");
            return aside;
        }
        CacheLog.Logger.LogWarning($"{damage.Message}{cause} It could not be set aside: {failure?.Message}");
        return null;
    }

    /// <summary>Moves a file, or a folder in its place, to the first free name "{file}.aside{n}" beside it.</summary>
    private static bool TrySetAside(IDirectory directory, string fileName, out string? aside, out Exception? failure)
    {
        (aside, failure) = (null, null);
        try
        {
            var type = directory.Exists(FileType.Directory, fileName) ? FileType.Directory : FileType.File;
            // However many were set aside before, none is written over.
            aside = Enumerable
                .InfiniteSequence(1, 1)
                .Select(number => Invariant($"{fileName}.aside{number}"))
                .First(name => !Exists(directory, name));
            directory.Rename(type, fileName, aside);
            return true;
        }
        catch (Exception exception)
        {
            (aside, failure) = (null, exception);
            return false;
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
        // A backup that may not be read may hold what the file no longer does: it is set aside rather than written over
        // unread, and where it cannot be, the file is saved without one.
        else if (
            directory.Resolve(backup) is { } held
            && RegularFile.IsOutOfReach(held)
            && SetAside(directory, backup, new InvalidDataException($"The cache file \"{backup}\" may not be read."))
                is null
        )
            return;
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

    /// <summary>A pipe or a device in the file's place is damage, and is never waited on.</summary>
    /// <exception cref="NotARegularFileException">What is there is no file, or one larger than any record.</exception>
    private static byte[] ReadAllBytes(IDirectory directory, string fileName)
    {
        if (directory is FileDirectory && directory.Resolve(fileName) is { } path)
            return RegularFile.ReadAll(path, MaxFileBytes);
        using var file = directory.Open(fileName, FileMode.Open, FileAccess.Read, FileShare.Read);
        return RegularFile.ReadAll(file, fileName, MaxFileBytes);
    }

    private static void WriteAllBytes(IDirectory directory, string fileName, byte[] bytes)
    {
        // A folder in its place, which the system would call access denied, is told as a folder.
        if (directory.Exists(FileType.Directory, fileName))
            throw RegularFile.FolderInThePlaceOf(PathOf(directory, fileName));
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
