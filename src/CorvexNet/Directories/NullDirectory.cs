using static CorvexNet.Directories.FileNames;

namespace CorvexNet.Framework;

/// <summary>Stands for a folder that is not available: it holds nothing and nothing can be put into it.</summary>
public sealed class NullDirectory : IDirectory
{
    public static readonly NullDirectory Instance = new();

    private NullDirectory() { }

    public string? Resolve(string? name) => null;

    public bool Exists(FileType type, string? name) => false;

    public IReadOnlyList<string> Scan(FileType type)
    {
        RequireDefined(type);
        return [];
    }

    public DateTimeOffset GetTime(FileType type, FileTime time, string name)
    {
        Require(name);
        RequireDefined(time);
        RequireDefined(type);
        throw NotFound(type);
    }

    public Stream Open(string name, FileMode mode, FileAccess access, FileShare share)
    {
        Require(name);
        throw mode is FileMode.Open or FileMode.Truncate ? NotFound(FileType.File) : new NotSupportedException();
    }

    public IDirectory Open(string name, bool create)
    {
        Require(name);
        throw create ? new NotSupportedException() : NotFound(FileType.Directory);
    }

    public void Rename(FileType type, string oldName, string newName)
    {
        Require(oldName);
        Require(newName);
        RequireDefined(type);
        throw NotFound(type);
    }

    public void Replace(string oldName, string newName) => Rename(FileType.File, oldName, newName);

    public void Remove(FileType type, string name, bool recurse)
    {
        Require(name);
        RequireDefined(type);
    }
}
