using static CorvexNet.Directories.FileNames;

namespace CorvexNet.Framework;

/// <summary>A folder tree in memory.</summary>
public sealed class MemoryDirectory : MemoryObject, IDirectory
{
    private const FileShare KnownShares = FileShare.ReadWrite | FileShare.Delete | FileShare.Inheritable;

    private readonly SortedDictionary<string, MemoryObject> _objects = new(new NameOrder(CultureInfo.CurrentCulture));
    private readonly Lock _lock = new();

    public override FileType Type => FileType.Directory;

    public override Stream Open(SeekOrigin eof, bool writable) =>
        throw new IOException("Cannot open object as stream.");

    public string? Resolve(string? name) => null;

    public bool Exists(FileType type, string? name) => !string.IsNullOrEmpty(name) && Find(name)?.Type == type;

    public IReadOnlyList<string> Scan(FileType type)
    {
        RequireDefined(type);
        lock (_lock)
            return [.. _objects.Where(pair => pair.Value.Type == type).Select(pair => pair.Key)];
    }

    public DateTimeOffset GetTime(FileType type, FileTime time, string name)
    {
        RequireDefined(type);
        RequireDefined(time);
        if (string.IsNullOrEmpty(name))
            throw new ArgumentOutOfRangeException(nameof(name));
        var found = Find(name) ?? throw NotFound(type);
        return time == FileTime.Write ? found.TimeModified : found.TimeCreated;
    }

    public Stream Open(string name, FileMode mode, FileAccess access, FileShare share)
    {
        Require(name);
        CheckOpening(mode, access, share);
        MemoryObject file;
        lock (_lock)
        {
            if (mode == FileMode.CreateNew && _objects.ContainsKey(name))
                throw new IOException("File already exists.");
            file =
                Find(name)
                ?? (
                    mode is FileMode.Open or FileMode.Truncate
                        ? throw NotFound(FileType.File)
                        : Add(name, new MemoryFile())
                );
        }
        var eof = mode switch
        {
            FileMode.Create or FileMode.Truncate => SeekOrigin.Begin,
            FileMode.Append => SeekOrigin.End,
            _ => SeekOrigin.Current,
        };
        return file.Open(eof, access.HasFlag(FileAccess.Write));
    }

    public IDirectory Open(string name, bool create)
    {
        Require(name);
        lock (_lock)
        {
            var found = Find(name) ?? (create ? Add(name, new MemoryDirectory()) : throw NotFound(FileType.Directory));
            return found as IDirectory ?? throw new IOException("Cannot open object as a directory.");
        }
    }

    public void Rename(FileType type, string oldName, string newName) => Move(type, oldName, newName, overwrite: false);

    public void Replace(string oldName, string newName) => Move(FileType.File, oldName, newName, overwrite: true);

    /// <summary>A folder is always removed with all it holds.</summary>
    public void Remove(FileType type, string name, bool recurse)
    {
        RequireDefined(type);
        Require(name);
        lock (_lock)
        {
            if (Exists(type, name) && _objects.Remove(name))
                Touch();
        }
    }

    private static void CheckOpening(FileMode mode, FileAccess access, FileShare share)
    {
        RequireDefined(mode);
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)access, (uint)FileAccess.ReadWrite, nameof(access));
        if (mode is not (FileMode.Open or FileMode.OpenOrCreate) && !access.HasFlag(FileAccess.Write))
            throw new ArgumentException("Specified file mode requires write access.", nameof(mode));
        if ((share & ~KnownShares) != 0)
            throw new ArgumentOutOfRangeException(nameof(share));
    }

    private void Move(FileType type, string oldName, string newName, bool overwrite)
    {
        RequireDefined(type);
        Require(oldName);
        Require(newName);
        lock (_lock)
        {
            var moved = Find(oldName) ?? throw NotFound(type);
            if (moved.Type != type)
                throw new IOException("Trying to rename an object of the wrong type.");
            if (Find(newName) is { } target && !(overwrite && target.Type == type))
                throw new IOException("Target object already exists.");
            _objects.Remove(oldName);
            Add(newName, moved);
        }
    }

    private MemoryObject? Find(string name)
    {
        lock (_lock)
            return _objects.GetValueOrDefault(name);
    }

    private MemoryObject Add(string name, MemoryObject added)
    {
        Touch();
        return _objects[name] = added;
    }

    /// <summary>
    /// The culture's order, in which names that differ only by a mark it ignores (a soft hyphen, a decomposed accent)
    /// still stand for files of their own, as they do on a file system.
    /// </summary>
    private sealed class NameOrder(CultureInfo culture) : IComparer<string>
    {
        public int Compare(string? x, string? y) =>
            culture.CompareInfo.Compare(x, y) is var order and not 0 ? order : string.CompareOrdinal(x, y);
    }
}
