namespace HalvaneParks.Save.Files;

/// <summary>
/// A save file that is there but could not be read, for its permissions, those of its folder, a failure of the disk or
/// a folder in its place. It is not damaged: it was left as it is, and nothing is to be played over it.
/// </summary>
public sealed class SaveFileUnreadableException(string path, Exception cause, string? reason = null)
    : IOException($"The save file {path} could not be read: {reason ?? cause.Message}", cause)
{
    /// <summary>Why a folder that stands where a save file belongs could not be read.</summary>
    public const string FolderReason = "it is a folder, not a file";

    /// <summary>Why a file could not be read in a folder that may not be searched, whatever its own permissions.</summary>
    public const string ClosedFolderReason = "permission denied to its folder";

    public string FilePath => path;

    /// <summary>The system's own words, without the path that they repeat, unless the caller knew better.</summary>
    public string Reason =>
        reason
        ?? (
            InnerException is UnauthorizedAccessException
                ? "permission denied"
                : InnerException!.Message.Replace($" : '{path}'", "", StringComparison.Ordinal)
        );
}
