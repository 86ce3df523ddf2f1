/*
 * Maps the folder operations onto one rooted path of the file system. Public methods check the
 * name with FileNames before they join it to the path, which keeps each call inside the folder.
 * Calls that can change something first pass RequireWritable, and a sub-folder opened here
 * inherits the read-only flag. Missing things are reported by exceptions, except in Exists and
 * Remove.
 */
using static CorvexNet.Directories.FileNames;

namespace CorvexNet.Framework;

/// <summary>A folder of the file system. Its sub-folders are read-only when it is.</summary>
public class FileDirectory : IDirectory
{
    private readonly string _path;
    private readonly bool _isReadOnly;

    /// <summary>
    /// A relative path is refused, since its meaning would shift with the process's current
    /// directory.
    /// </summary>
    public FileDirectory(string path, bool isReadOnly = false)
    {
        Require(path);
        _path = Path.IsPathRooted(path)
            ? PathUtilities.Canonicalize(path)
            : throw new ArgumentException("Path must be rooted.", nameof(path));
        _isReadOnly = isReadOnly;
    }

    /// <summary>The empty name gives the folder's own path.</summary>
    public string? Resolve(string? name) =>
        string.IsNullOrEmpty(name) ? _path
        : IsValid(name) ? Path.Join(_path, name)
        : null;

    /// <summary>
    /// Gives false for a bad name or an undefined type instead of throwing. The kind must match
    /// too: a folder called "a" does not exist as a File.
    /// </summary>
    public bool Exists(FileType type, string? name) =>
        IsValid(name) && Enum.IsDefined(type) && Describe(type, Path.Join(_path, name)).Exists;

    public IReadOnlyList<string> Scan(FileType type)
    {
        RequireDefined(type);
        var paths = type == FileType.Directory ? Directory.GetDirectories(_path) : Directory.GetFiles(_path);
        // The system returns full paths; callers get bare names, which the other methods accept.
        return Array.ConvertAll(paths, path => Path.GetFileName(path));
    }

    public DateTimeOffset GetTime(FileType type, FileTime time, string name)
    {
        var info = Describe(type, Path.Join(_path, RequireValid(name)));
        RequireDefined(type);
        RequireDefined(time);
        // Without this check a missing entry would yield the file system's placeholder date of
        // 1601 instead of an error.
        if (!info.Exists)
        {
            throw type == FileType.Directory
                ? new DirectoryNotFoundException("Could not get the directory time.")
                : new FileNotFoundException("Could not get the file time.", info.FullName);
        }
        // The last arm stands for Write alone, because RequireDefined has already refused
        // undefined values. The UTC dates convert to a zero offset.
        return time switch
        {
            FileTime.Creation => info.CreationTimeUtc,
            FileTime.Access => info.LastAccessTimeUtc,
            _ => info.LastWriteTimeUtc,
        };
    }

    public Stream Open(string name, FileMode mode, FileAccess access, FileShare share)
    {
        // Only FileMode.Open with FileAccess.Read gets through on a read-only folder; OpenOrCreate
        // is refused even if the file is there.
        if (mode != FileMode.Open)
            RequireWritable("Cannot use this file mode in read-only directory.");
        if (access != FileAccess.Read)
            RequireWritable("Cannot use this file access in read-only directory.");
        return new FileStream(Path.Join(_path, RequireValid(name)), mode, access, share);
    }

    public IDirectory Open(string name, bool create)
    {
        if (create)
            RequireWritable("Cannot create a directory in read-only directory.");
        var path = Path.Join(_path, RequireValid(name));
        // CreateDirectory accepts a folder that already exists, so create means open or make.
        if (create)
            Directory.CreateDirectory(path);
        else if (!Directory.Exists(path))
            throw new DirectoryNotFoundException("The specified directory does not exist.");
        return new FileDirectory(path, _isReadOnly);
    }

    public void Rename(FileType type, string oldName, string newName)
    {
        var (from, to) = PathsOfMove(oldName, newName);
        RequireDefined(type);
        // Neither move overwrites: both throw when the target exists, which is the rule that sets
        // Rename apart from Replace.
        if (type == FileType.Directory)
            Directory.Move(from, to);
        else
            File.Move(from, to);
    }

    public void Replace(string oldName, string newName)
    {
        var (from, to) = PathsOfMove(oldName, newName);
        File.Move(from, to, overwrite: true);
    }

    public void Remove(FileType type, string name, bool recurse)
    {
        RequireWritable("Cannot remove in read-only directory.");
        var path = Path.Join(_path, RequireValid(name));
        RequireDefined(type);
        // File.Delete ignores a missing file, but Directory.Delete throws for a missing folder,
        // hence the check. Without recurse, a folder that still has contents makes the delete
        // throw.
        if (type == FileType.File)
            File.Delete(path);
        else if (Directory.Exists(path))
            Directory.Delete(path, recurse);
    }

    private (string From, string To) PathsOfMove(string oldName, string newName)
    {
        RequireWritable("Cannot rename in read-only directory.");
        return (Path.Join(_path, RequireValid(oldName)), Path.Join(_path, RequireValid(newName)));
    }

    private void RequireWritable(string refusal)
    {
        if (_isReadOnly)
            throw new InvalidOperationException(refusal);
    }

    private static FileSystemInfo Describe(FileType type, string path) =>
        type == FileType.Directory ? new DirectoryInfo(path) : new FileInfo(path);
}
