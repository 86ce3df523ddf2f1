namespace CorvexNet.Framework;

/// <summary>A folder. It answers for the names directly inside it; a name is one path segment.</summary>
public interface IDirectory
{
    /// <summary>The file-system path of a name, or null when the folder is not on the file system or the name is invalid.</summary>
    string? Resolve(string? name);
    bool Exists(FileType type, string? name);
    IReadOnlyList<string> Scan(FileType type);
    DateTimeOffset GetTime(FileType type, FileTime time, string name);
    Stream Open(string name, FileMode mode, FileAccess access, FileShare share);
    IDirectory Open(string name, bool create);

    /// <summary>Fails when the new name is taken.</summary>
    void Rename(FileType type, string oldName, string newName);

    /// <summary>Renames a file over another in one step, so that the new name never stands for nothing.</summary>
    void Replace(string oldName, string newName);

    /// <summary>Removing what is not there is no error.</summary>
    void Remove(FileType type, string name, bool recurse);
}
