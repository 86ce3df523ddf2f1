namespace CorvexNet.Directories;

/// <summary>
/// Stands for a folder that is there, or may be, but may not be entered: every use fails with the reason, so that what
/// it holds reads as out of reach rather than as missing, and nothing is put in its place.
/// </summary>
public sealed class UnreachableDirectory(UnauthorizedAccessException reason) : IDirectory
{
    public UnauthorizedAccessException Reason { get; } = reason;

    public string? Resolve(string? name) => null;

    public bool Exists(FileType type, string? name) => throw Denied();

    public IReadOnlyList<string> Scan(FileType type) => throw Denied();

    public DateTimeOffset GetTime(FileType type, FileTime time, string name) => throw Denied();

    public Stream Open(string name, FileMode mode, FileAccess access, FileShare share) => throw Denied();

    public IDirectory Open(string name, bool create) => throw Denied();

    public void Rename(FileType type, string oldName, string newName) => throw Denied();

    public void Replace(string oldName, string newName) => throw Denied();

    public void Remove(FileType type, string name, bool recurse) => throw Denied();

    /// <summary>A new one each time, so that no caller's stack is written into the one kept.</summary>
    private UnauthorizedAccessException Denied() => new(Reason.Message, Reason);
}
