/*
 * Presents packaged assets as a folder by joining names into asset paths and asking the host for
 * them. Since folders are not recorded, opening a sub-folder only builds a longer path, and a
 * wrong one shows up later, when a listing or an asset comes back null. Calls that would change
 * anything throw NotSupportedException.
 */
using CorvexNet.Host;
using static CorvexNet.Directories.FileNames;

namespace CorvexNet.Framework.Implementation;

/// <summary>A read-only folder of the assets packaged with the game. A package keeps neither folders nor times.</summary>
public sealed class AndroidAssetDirectory(IActivityHost host, string path = "") : IDirectory
{
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public string? Resolve(string? name) => null;

    /// <summary>
    /// A folder with a valid name is reported as present without a look at the package; only files
    /// are checked.
    /// </summary>
    public bool Exists(FileType type, string? name) =>
        IsValid(name) && (type == FileType.Directory || (type == FileType.File && HasAsset(name)));

    public IReadOnlyList<string> Scan(FileType type)
    {
        RequireDefined(type);
        // Sub-folders cannot be listed, so that answer is empty even where Open would give one.
        return type == FileType.Directory ? [] : host.ListAssets(path) ?? throw NotFound(FileType.Directory);
    }

    public DateTimeOffset GetTime(FileType type, FileTime time, string name)
    {
        RequireDefined(type);
        RequireDefined(time);
        return Exists(type, RequireValid(name)) ? FixedTime : throw NotFound(type);
    }

    public Stream Open(string name, FileMode mode, FileAccess access, FileShare share) =>
        mode == FileMode.Open && access == FileAccess.Read
            ? host.OpenAsset(PathOf(name)) ?? throw NotFound(FileType.File)
            : throw new NotSupportedException();

    public IDirectory Open(string name, bool create) =>
        create ? throw new NotSupportedException() : new AndroidAssetDirectory(host, PathOf(name));

    public void Rename(FileType type, string oldName, string newName) => throw new NotSupportedException();

    public void Replace(string oldName, string newName) => throw new NotSupportedException();

    public void Remove(FileType type, string name, bool recurse) => throw new NotSupportedException();

    /// <summary>
    /// The root has an empty path and must add no leading slash: "a.json" at the root,
    /// "Resources/a.json" one level down.
    /// </summary>
    private string PathOf(string name) => path.Length == 0 ? RequireValid(name) : $"{path}/{RequireValid(name)}";

    /// <summary>
    /// Finds out by opening the asset, and disposes the stream at once.
    /// </summary>
    private bool HasAsset(string name)
    {
        using var asset = host.OpenAsset(PathOf(name));
        return asset is not null;
    }
}
